using Crayonfly.Engine.Graphics;

namespace Crayonfly.Shell;

public sealed partial class ImageManager
{
    /// <summary>One pattern tile of the colouring screen.</summary>
    public sealed class Patterns(string name, LazyTexture pattern, bool locked)
    {
        public string Name { get; } = name;

        public Texture Pattern => PatternTexture.Value;

        public LazyTexture PatternTexture { get; } = pattern;

        /// <summary>Locked until a rewarded video unlocks it.</summary>
        public bool Locked { get; } = locked;
    }
}
