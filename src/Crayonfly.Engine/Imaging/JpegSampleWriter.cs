using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using JpegLibrary;

namespace Crayonfly.Engine.Imaging;

/// <summary>Collects the decoder's 8x8 blocks into interleaved 8-bit samples, top row first.</summary>
internal sealed class JpegSampleWriter(int width, int height, int components, byte[] samples) : JpegBlockOutputWriter
{
    // Per-pixel work of the start-up loads: compiled optimised at once rather than run unoptimised until tiering catches up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void WriteBlock(ref short blockRef, int componentIndex, int x, int y)
    {
        if (x >= width || y >= height || (uint)componentIndex >= (uint)components)
        {
            return;
        }

        var block = MemoryMarshal.CreateReadOnlySpan(ref blockRef, 64);
        var columns = Math.Min(width - x, 8);
        var rows = Math.Min(height - y, 8);
        for (var row = 0; row < rows; row++)
        {
            var target = ((((y + row) * width) + x) * components) + componentIndex;
            for (var column = 0; column < columns; column++, target += components)
            {
                samples[target] = (byte)Math.Clamp((int)block[(row * 8) + column], 0, 255);
            }
        }
    }
}
