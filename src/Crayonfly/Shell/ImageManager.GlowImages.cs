using Crayonfly.Engine.Graphics;

namespace Crayonfly.Shell;

public sealed partial class ImageManager
{
    /// <summary>One glow picture: the full picture the glow screen draws over and a small gallery thumbnail.</summary>
    public sealed class GlowImages(string name, LazyTexture full, LazyTexture thumbnail)
    {
        public string Name { get; } = name;

        /// <summary>The full picture (decoded when the glow screen first asks for it).</summary>
        public Texture GlowImage => FullTexture.Value;

        public LazyTexture FullTexture { get; } = full;

        /// <summary>The gallery thumbnail.</summary>
        public Texture Thumbnail => ThumbnailTexture.Value;

        public LazyTexture ThumbnailTexture { get; } = thumbnail;
    }
}
