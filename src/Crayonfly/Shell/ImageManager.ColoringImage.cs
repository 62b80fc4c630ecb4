using Crayonfly.Engine.Graphics;

namespace Crayonfly.Shell;

public sealed partial class ImageManager
{
    /// <summary>One colouring picture: its gallery thumbnail and where its full-size line art lives.</summary>
    public sealed class ColoringImage(string name, LazyTexture display, string originePath, string? earlierOriginePath = null)
    {
        /// <summary>The picture's name, also the name of its full-size line art under "Origine/".</summary>
        public string Name { get; } = name;

        /// <summary>The gallery thumbnail; its texture name is <see cref="Name"/>.</summary>
        public Texture DisplayImage => DisplayTexture.Value;

        public LazyTexture DisplayTexture { get; } = display;

        /// <summary>The full-size line art's resource path ("Origine/" + name + ".png").</summary>
        public string OriginePath { get; } = originePath;

        /// <summary>The line art this place showed before its picture was replaced (works begun on it reopen on it), or null.</summary>
        public string? EarlierOriginePath { get; } = earlierOriginePath;
    }
}
