using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Shell;

public sealed partial class ImageManager
{
    /// <summary>One colour of the colouring palette: its value, its swatch picture and whether it is glitter or locked.</summary>
    public sealed class ColorSwatch(int id, string name, Color color, bool glitter, bool locked, LazyTexture swatch)
    {
        public int Id { get; } = id;

        public string Name { get; } = name;

        public Color Color { get; } = color;

        public bool Glitter { get; } = glitter;

        public bool Locked { get; } = locked;

        public Texture Swatch => SwatchTexture.Value;

        public LazyTexture SwatchTexture { get; } = swatch;
    }
}
