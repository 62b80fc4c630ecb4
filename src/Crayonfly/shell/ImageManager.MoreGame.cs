using Crayonfly.Engine.Graphics;

namespace Crayonfly.Shell;

public sealed partial class ImageManager
{
    /// <summary>Another app of the maker, shown by the more-games button.</summary>
    public sealed class MoreGame(string name, string package, LazyTexture icon)
    {
        public string Name { get; } = name;

        /// <summary>The promoted app's package identifier.</summary>
        public string Package { get; } = package;

        public Texture Icon => IconTexture.Value;

        public LazyTexture IconTexture { get; } = icon;
    }
}
