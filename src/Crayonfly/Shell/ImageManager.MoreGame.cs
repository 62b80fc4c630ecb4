using Crayonfly.Engine.Graphics;

namespace Crayonfly.Shell;

public sealed partial class ImageManager
{
    /// <summary>Another app of the maker, shown by the more-games button.</summary>
    public sealed class MoreGame(string name, string package, LazyTexture icon, int number = 0)
    {
        public string Name { get; } = name;

        /// <summary>The promoted app's package identifier.</summary>
        public string Package { get; } = package;

        /// <summary>The app's icon number in the cross-promotion list (its icon is "number.png" there); 0 when unknown.</summary>
        public int Number { get; } = number;

        public Texture Icon => IconTexture.Value;

        public LazyTexture IconTexture { get; } = icon;
    }
}
