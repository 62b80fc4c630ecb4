using Raylib_cs;

namespace Crayonfly.Engine.Graphics;

/// <summary>
/// A drawn-only texture that is white with its coverage in alpha (a font atlas): the device keeps
/// one luminance and one alpha byte per pixel, half of what RGBA takes, and shows it as white
/// with that alpha. The whole mip chain, made on the processor, goes up at once; the bytes go
/// once uploaded.
/// </summary>
internal sealed unsafe class CoverageTexture : GpuTexture
{
    private readonly int levels;
    private byte[] chain;

    /// <param name="chain">Luminance and alpha per pixel, level 0 first, every level of <see cref="Imaging.MipChain"/>.</param>
    public CoverageTexture(int width, int height, byte[] chain)
        : base(width, height)
    {
        ArgumentNullException.ThrowIfNull(chain);
        this.chain = chain;
        levels = Imaging.MipChain.LevelCount(width, height);
    }

    /// <summary>The chain of an RGBA mip chain, keeping red as luminance and alpha.</summary>
    public static byte[] FromRgba(ReadOnlySpan<Mathematics.Color32> rgbaChain)
    {
        var bytes = new byte[rgbaChain.Length * 2];
        for (var i = 0; i < rgbaChain.Length; i++)
        {
            bytes[2 * i] = rgbaChain[i].r;
            bytes[(2 * i) + 1] = rgbaChain[i].a;
        }

        return bytes;
    }

    private protected override long DeviceBytes => (long)Width * Height * 2 * (levels > 1 ? 4 : 3) / 3;

    private protected override uint CreateNative()
    {
        uint id;
        fixed (byte* data = chain)
        {
            // A texture made again under a new context starts empty, its bytes being gone.
            id = Rlgl.LoadTexture(chain.Length > 0 ? data : null, Width, Height, PixelFormat.UncompressedGrayAlpha, levels);
        }

        chain = [];
        HasMipmaps = levels > 1;
        MarkParametersDirty();
        return id;
    }
}
