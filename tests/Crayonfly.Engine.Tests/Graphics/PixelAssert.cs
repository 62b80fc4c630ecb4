using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Tests.Graphics;

internal static class PixelAssert
{
    public static Color32 At(Color32[] pixels, int width, int x, int y) => pixels[x + (y * width)];

    public static int CountWhere(Color32[] pixels, Func<Color32, bool> predicate) => pixels.Count(predicate);
}
