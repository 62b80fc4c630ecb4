using System.Diagnostics.CodeAnalysis;
using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Ui;
using Raylib_cs;

namespace Crayonfly.Engine.Graphics;

/// <summary>
/// A texture with its pixels on the processor (RGBA8, row 0 at the bottom, pixel (x, y) at
/// index x + y·width). Pixel changes reach the graphics card at the next <see cref="Apply"/>.
/// </summary>
public sealed unsafe class Texture : GpuTexture
{
    // Made once for the process and never written after: every app draws with the same pixels.
    private static Texture? white;
    private static Texture? softDot;
    private Color32[] pixels;
    private bool uploadPending = true;
    private bool wantMipmaps;
    private bool releaseAfterUpload;

    // Levels held in the pixel array (level 0 first); more than one for a chain made on the processor.
    private int heldLevels = 1;

    /// <summary>A texture of transparent black pixels.</summary>
    public Texture(int width, int height)
        : base(width, height) => pixels = new Color32[checked(width * height)];

    // Takes the array as its own (decoded images hand theirs over instead of being copied).
    private Texture(int width, int height, Color32[] ownPixels)
        : base(width, height) => pixels = ownPixels;

    /// <summary>A texture holding a copy of <paramref name="initialPixels"/>.</summary>
    public Texture(int width, int height, ReadOnlySpan<Color32> initialPixels)
        : this(width, height) => SetPixels(initialPixels);

    /// <summary>The built-in all-white texture (4×4), owned by the device.</summary>
    public static Texture White
    {
        get
        {
            if (white is null)
            {
                white = new Texture(4, 4) { Name = "White" };
                Array.Fill(white.pixels, Color32.White);
                white.MarkBuiltIn();
            }

            return white;
        }
    }

    /// <summary>A round dot fading to transparent at its rim (the default particle).</summary>
    public static Texture SoftDot
    {
        get
        {
            if (softDot is null)
            {
                const int size = 32;
                softDot = new Texture(size, size) { Name = "Soft dot" };
                for (var y = 0; y < size; y++)
                {
                    for (var x = 0; x < size; x++)
                    {
                        var dx = ((x + 0.5f) / size * 2f) - 1f;
                        var dy = ((y + 0.5f) / size * 2f) - 1f;
                        var edge = Math.Clamp(1f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                        var alpha = (byte)MathF.Round(255f * edge * edge * (3f - (2f * edge)));
                        softDot.pixels[x + (y * size)] = new Color32(255, 255, 255, alpha);
                    }
                }

                softDot.MarkBuiltIn();
            }

            return softDot;
        }
    }

    /// <summary>Whether the last upload made a mip chain.</summary>
    public bool MipChain => HasMipmaps;

    /// <summary>False once the pixels were let go after upload (see <see cref="Apply"/>); reading or
    /// writing them then throws.</summary>
    public bool IsReadable { get; private set; } = true;

    // A full mip chain adds a third to the base level.
    private protected override long DeviceBytes => wantMipmaps || heldLevels > 1 ? base.DeviceBytes * 4 / 3 : base.DeviceBytes;

    public static Texture FromPixelImage(PixelImage image) => new(image.Width, image.Height, image.Pixels);

    /// <summary>A texture that takes the image's pixel array as its own, without a copy; the image
    /// must not be changed afterwards.</summary>
    public static Texture Wrap(PixelImage image) => new(image.Width, image.Height, image.Pixels);

    /// <summary>
    /// A texture that is only drawn, from a full mip chain made on the processor (see
    /// <see cref="Imaging.MipChain.Build"/>): all levels go up at once, so the graphics card makes none (a
    /// software driver's first mipmap generation costs a good part of a second). The pixels go once
    /// uploaded, and cannot be read before.
    /// </summary>
    public static Texture FromMipChain(int width, int height, Color32[] chain)
    {
        ArgumentNullException.ThrowIfNull(chain);
        var levels = Imaging.MipChain.LevelCount(width, height);
        return new Texture(width, height, chain)
        {
            heldLevels = levels,
            IsReadable = false,
            wantMipmaps = levels > 1,
        };
    }

    /// <summary>Decodes PNG or JPEG bytes.</summary>
    /// <exception cref="InvalidDataException">The bytes are neither, or are damaged.</exception>
    public static Texture LoadFromBytes(ReadOnlySpan<byte> data)
    {
        if (PngCodec.HasSignature(data))
        {
            return Wrap(PngCodec.Decode(data));
        }

        if (data.Length > 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF)
        {
            return DecodeWithWindowLibrary(data, ".jpg");
        }

        throw new InvalidDataException("Not a PNG or JPEG image.");
    }

    public static bool TryLoadFromBytes(ReadOnlySpan<byte> data, [NotNullWhen(true)] out Texture? texture, [NotNullWhen(false)] out string? error)
    {
        try
        {
            texture = LoadFromBytes(data);
            error = null;
            return true;
        }
        catch (InvalidDataException e)
        {
            texture = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>A copy of the pixels.</summary>
    public Color32[] GetPixels() => (Color32[])Readable().Clone();

    /// <summary>The pixels themselves, for fast reading and writing; call <see cref="Apply"/> after writing.</summary>
    public Span<Color32> PixelData => Readable();

    public void SetPixels(ReadOnlySpan<Color32> source)
    {
        if (source.Length != Readable().Length)
        {
            throw new ArgumentException($"Expected {pixels.Length} pixels, got {source.Length}.", nameof(source));
        }

        source.CopyTo(pixels);
    }

    /// <summary>The pixel at (x, y), coordinates clamped into the texture.</summary>
    public Color32 GetPixel(int x, int y) => Readable()[Math.Clamp(x, 0, Width - 1) + (Math.Clamp(y, 0, Height - 1) * Width)];

    public void SetPixel(int x, int y, Color32 color)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height)
        {
            Readable()[x + (y * Width)] = color;
        }
    }

    public void Fill(Color32 color) => Array.Fill(Readable(), color);

    /// <summary>Changes the size; the pixels become transparent black.</summary>
    public void Reinitialize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ReleaseNativeInternal();
        Width = width;
        Height = height;
        pixels = new Color32[checked(width * height)];
        IsReadable = true;
        releaseAfterUpload = false;
        uploadPending = true;
        ContentVersion++;
    }

    /// <summary>Takes the size and the pixel array of <paramref name="image"/> as its own, without a
    /// copy (a picture decoded elsewhere arriving in a texture already handed out); uploaded at the
    /// next <see cref="Apply"/> or use.</summary>
    public void Reinitialize(PixelImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        ReleaseNativeInternal();
        Width = image.Width;
        Height = image.Height;
        pixels = image.Pixels;
        IsReadable = true;
        releaseAfterUpload = false;
        uploadPending = true;
        ContentVersion++;
    }

    /// <summary>Sends the pixels to the graphics card, with a mip chain when <paramref name="mipmaps"/>
    /// is set. Without a context the upload waits until the texture is first drawn. With
    /// <paramref name="makeNoLongerReadable"/> the processor's copy is let go once uploaded, for
    /// pictures that are only ever drawn (the graphics card then holds the only copy).</summary>
    public void Apply(bool mipmaps = false, bool makeNoLongerReadable = false)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        _ = Readable();
        uploadPending = true;
        ContentVersion++;
        wantMipmaps = mipmaps;
        releaseAfterUpload = makeNoLongerReadable;
        if (GraphicsDevice.Current.HasContext)
        {
            GetNativeTexture();
        }
    }

    /// <summary>
    /// Copies a rectangle of the active render target (<see cref="RenderTexture.Active"/>, or the
    /// screen when none is active) into these pixels with its lower-left corner at
    /// (<paramref name="destX"/>, <paramref name="destY"/>). Rectangle in target pixels, y up.
    /// Parts outside either image are skipped. Call <see cref="Apply"/> to upload the result.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        _ = Readable();
        var target = RenderTexture.Active ?? GraphicsDevice.Current.ScreenTarget;
        var read = target.ReadPixels();
        if (read is null)
        {
            return;
        }

        var sx = (int)source.X;
        var sy = (int)source.Y;
        var width = (int)source.Width;
        var height = (int)source.Height;
        for (var row = 0; row < height; row++)
        {
            var fromY = sy + row;
            var toY = destY + row;
            if ((uint)fromY >= (uint)target.Height || (uint)toY >= (uint)Height)
            {
                continue;
            }

            for (var column = 0; column < width; column++)
            {
                var fromX = sx + column;
                var toX = destX + column;
                if ((uint)fromX < (uint)target.Width && (uint)toX < (uint)Width)
                {
                    pixels[toX + (toY * Width)] = read[fromX + (fromY * target.Width)];
                }
            }
        }
    }

    /// <summary>Marks the pixels for upload at the texture's first use, without touching the device now.</summary>
    internal void ApplyLater(bool mipmaps)
    {
        uploadPending = true;
        ContentVersion++;
        wantMipmaps = mipmaps;
    }

    /// <summary>A copy of the pixels as an image (row 0 at the bottom, as everywhere).</summary>
    public PixelImage ToPixelImage() => new(Width, Height, GetPixels());

    public byte[] EncodeToPng() => PngCodec.Encode(new PixelImage(Width, Height, Readable()));

    internal static void ReleaseBuiltIns()
    {
        white?.ReleaseNativeInternal();
        softDot?.ReleaseNativeInternal();
    }

    private protected override uint CreateNative()
    {
        if (heldLevels > 1)
        {
            return CreateFromChain();
        }

        // A texture that let its pixels go and is made again (a new context) starts empty.
        fixed (Color32* data = pixels)
        {
            uploadPending = false;
            var id = Rlgl.LoadTexture(IsReadable ? data : null, Width, Height, PixelFormat.UncompressedR8G8B8A8, 1);
            FinishUpload(id);
            return id;
        }
    }

    private uint CreateFromChain()
    {
        uint id;
        fixed (Color32* data = pixels)
        {
            id = Rlgl.LoadTexture(data, Width, Height, PixelFormat.UncompressedR8G8B8A8, heldLevels);
        }

        uploadPending = false;
        pixels = [];
        heldLevels = 1;
        HasMipmaps = true;
        MarkParametersDirty();
        return id;
    }

    private protected override void PrepareNative(uint id)
    {
        if (!uploadPending)
        {
            return;
        }

        uploadPending = false;
        fixed (Color32* data = pixels)
        {
            Rlgl.UpdateTexture(id, 0, 0, Width, Height, PixelFormat.UncompressedR8G8B8A8, data);
        }

        FinishUpload(id);
    }

    private void FinishUpload(uint id)
    {
        if (releaseAfterUpload && id != 0)
        {
            pixels = [];
            IsReadable = false;
            releaseAfterUpload = false;
        }

        if (wantMipmaps)
        {
            var levels = 1;
            Rlgl.GenTextureMipmaps(id, Width, Height, PixelFormat.UncompressedR8G8B8A8, &levels);
        }

        if (HasMipmaps != wantMipmaps)
        {
            HasMipmaps = wantMipmaps;
            MarkParametersDirty();
        }
    }

    private Color32[] Readable() => IsReadable
        ? pixels
        : throw new InvalidOperationException($"{this} keeps no pixels on the processor since its upload.");

    // The window library decodes with the first row at the top; rows are turned over here.
    private static Texture DecodeWithWindowLibrary(ReadOnlySpan<byte> data, string extension)
    {
        var image = Raylib.LoadImageFromMemory(extension, data.ToArray());
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            throw new InvalidDataException($"Could not decode the {extension[1..].ToUpperInvariant()} image.");
        }

        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var texture = new Texture(image.Width, image.Height);
            var source = new ReadOnlySpan<Color32>(image.Data, image.Width * image.Height);
            for (var y = 0; y < image.Height; y++)
            {
                source.Slice((image.Height - 1 - y) * image.Width, image.Width).CopyTo(texture.pixels.AsSpan(y * image.Width, image.Width));
            }

            return texture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
