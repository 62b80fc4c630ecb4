using Crayonfly.Engine.Audio;

namespace Crayonfly.Shell;

public sealed partial class SoundManager
{
    /// <summary>The spoken names of the colouring tools.</summary>
    public sealed class ToolSound
    {
        public AudioClip? FillMode;
        public AudioClip? BrushMode;
        public AudioClip? PatternMode;
        public AudioClip? MagnifyGlass;
        public AudioClip? StickersMode;
        public AudioClip? ColorMode;
        public AudioClip? GlitterMode;
        public AudioClip? ShareYourArt;
        public AudioClip? SaveYourArt;
        public AudioClip? TrashBin;
    }
}
