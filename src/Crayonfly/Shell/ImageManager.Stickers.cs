using Crayonfly.Engine.Graphics;

namespace Crayonfly.Shell;

public sealed partial class ImageManager
{
    /// <summary>One sticker of the colouring screen.</summary>
    public sealed class Stickers(string name, LazyTexture sticker, bool locked)
    {
        public string Name { get; } = name;

        public Texture Sticker => StickerTexture.Value;

        public LazyTexture StickerTexture { get; } = sticker;

        /// <summary>Locked until a rewarded video unlocks it.</summary>
        public bool Locked { get; } = locked;
    }
}
