using System.Numerics;
using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Ui;
using Raylib_cs;

namespace Crayonfly.Engine.Graphics;

/// <summary>
/// A TrueType font rasterised once at a large base size into an atlas texture (Latin-1, Latin
/// Extended-A and a few symbols), sampled with bilinear filtering and mipmaps so that text scales
/// well. Text sizes are line heights in the caller's units; a line's box is one size tall. Loading
/// needs no GL context (the glyphs and the atlas's mip chain are made on the processor, the atlas is
/// uploaded on first draw), so it can also run in the background. The font owns its atlas.
/// </summary>
public sealed unsafe class FontAsset : IDisposable
{
    public const int DefaultBaseSize = 80;
    private const int AtlasPadding = 4;

    private static readonly int[] Symbols =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
        0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x2713, 0x266A,
    ];

    private readonly Glyph[] latin = new Glyph[256];
    private readonly bool[] hasLatin = new bool[256];
    private readonly Dictionary<int, Glyph> others = [];
    private Task<Rasterised>? rasterising;
    private GpuTexture atlas = null!;
    private Glyph fallback;
    private float baseline;

    private FontAsset(string name, Task<Rasterised> rasterising, int baseSize)
    {
        Name = name;
        BaseSize = baseSize;
        this.rasterising = rasterising;
    }

    public string Name { get; }

    /// <summary>The pixel height the glyphs were rasterised at.</summary>
    public int BaseSize { get; }

    /// <summary>Distance from a line's top edge to its baseline, at the base size.</summary>
    public float Baseline => Ready().baseline;

    public GpuTexture Atlas => Ready().atlas;

    public bool IsDisposed => Ready().atlas.IsDisposed;

    /// <exception cref="FileNotFoundException">No file at <paramref name="path"/>.</exception>
    /// <exception cref="InvalidDataException">The file is not a font the rasteriser can read.</exception>
    public static FontAsset Load(string path, int baseSize = DefaultBaseSize) =>
        FromBytes(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path), baseSize);

    public static FontAsset FromBytes(byte[] data, string name, int baseSize = DefaultBaseSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(baseSize, 8);
        return new FontAsset(name, Task.FromResult(Rasterise(data, baseSize)), baseSize).Ready();
    }

    /// <summary>
    /// Like <see cref="Load"/>, but the glyphs are rasterised on the thread pool (it needs no GL
    /// context), so the window can open meanwhile; the first use of the font waits for them. A file
    /// that is not a font logs an error then and leaves a font without glyphs (no text shows).
    /// </summary>
    /// <exception cref="FileNotFoundException">No file at <paramref name="path"/>.</exception>
    public static FontAsset LoadInBackground(string path, int baseSize = DefaultBaseSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(baseSize, 8);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"No font at {path}.", path);
        }

        return new FontAsset(Path.GetFileNameWithoutExtension(path), Task.Run(() => Rasterise(File.ReadAllBytes(path), baseSize)), baseSize);
    }

    /// <summary>The glyph at the base size; false when the font has none for it.</summary>
    public bool TryGetGlyph(int codepoint, out Glyph glyph)
    {
        Ready();
        if ((uint)codepoint < 256u)
        {
            glyph = latin[codepoint];
            return hasLatin[codepoint];
        }

        return others.TryGetValue(codepoint, out glyph);
    }

    /// <summary>The glyph, or the question mark's for a character the font lacks.</summary>
    public Glyph GetGlyph(int codepoint) => TryGetGlyph(codepoint, out var glyph) ? glyph : Ready().fallback;

    /// <summary>Height of one line of text of this size.</summary>
    public float LineHeight(float size, float lineSpacing = 1f) => size * lineSpacing;

    /// <summary>Width of one line (up to the first line break) at this size.</summary>
    public float MeasureLine(ReadOnlySpan<char> line, float size, float letterSpacing = 0f)
    {
        var scale = size / BaseSize;
        var width = 0f;
        var count = 0;
        foreach (var c in line)
        {
            if (c == '\n')
            {
                break;
            }

            if (c == '\r')
            {
                continue;
            }

            width += GetGlyph(c).Advance * scale;
            count++;
        }

        return count > 1 ? width + (letterSpacing * (count - 1)) : width;
    }

    /// <summary>Width of the widest line and height of all lines.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size, float letterSpacing = 0f, float lineSpacing = 1f)
    {
        var widest = 0f;
        var lines = 0;
        var rest = text;
        while (true)
        {
            lines++;
            var end = rest.IndexOf('\n');
            var line = end < 0 ? rest : rest[..end];
            widest = MathF.Max(widest, MeasureLine(line, size, letterSpacing));
            if (end < 0)
            {
                break;
            }

            rest = rest[(end + 1)..];
        }

        return new Vector2(widest, lines * LineHeight(size, lineSpacing));
    }

    public void Dispose() => Ready().atlas.Dispose();

    public override string ToString() => $"Font {Name} ({BaseSize} px)";

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        // Latin-1 and Latin Extended-A: the names in the credits (Paweł, Dvořák) need the latter.
        for (var c = 160; c < 0x180; c++)
        {
            list.Add(c);
        }

        list.AddRange(Symbols);
        return [.. list];
    }

    // The rasterised glyphs into the tables and the atlas texture, on the thread that first uses the font.
    private FontAsset Ready()
    {
        if (rasterising is not { } pending)
        {
            return this;
        }

        rasterising = null;
        Rasterised result;
        try
        {
            result = pending.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Diagnostics.Log.Error($"Font \"{Name}\" could not be loaded: {e.Message}");
            result = new Rasterised([0, 0], 1, 1, []);
        }

        atlas = new CoverageTexture(result.Width, result.Height, result.Pixels);
        atlas.Name = Name;
        atlas.FilterMode = FilterMode.Trilinear;
        foreach (var glyph in result.Glyphs)
        {
            if ((uint)glyph.Codepoint < 256u)
            {
                latin[glyph.Codepoint] = glyph;
                hasLatin[glyph.Codepoint] = true;
            }
            else
            {
                others[glyph.Codepoint] = glyph;
            }
        }

        // A no-break space (French puts one before ! and ?) comes out of the rasteriser without an
        // advance in some fonts; it is a space that does not break.
        if (hasLatin[' '] && (!hasLatin[0xA0] || latin[0xA0].Advance <= 0f))
        {
            latin[0xA0] = latin[' '];
            hasLatin[0xA0] = true;
        }

        fallback = TryGetGlyph('?', out var question) ? question : default;
        baseline = TryGetGlyph('H', out var h) ? h.OffsetY + h.Height : BaseSize * 0.8f;
        return this;
    }

    // Pure work on the processor (no GL), so it may run on any thread.
    private static Rasterised Rasterise(byte[] data, int baseSize)
    {
        // The native rasteriser trusts its input; anything but a font file stops here.
        if (!LooksLikeFont(data))
        {
            throw new InvalidDataException("Not a TrueType or OpenType font file.");
        }

        var codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, baseSize, points, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            throw new InvalidDataException("Not a font file the rasteriser can read.");
        }

        Rectangle* rectangles = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &rectangles, codepoints.Length, baseSize, AtlasPadding, 0);
        try
        {
            if (image.Data == null || rectangles == null)
            {
                throw new InvalidDataException("The font's glyphs could not be packed.");
            }

            // The atlas comes as white-with-coverage, first row at the top: turned over here.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new Color32[image.Width * image.Height];
            var source = new ReadOnlySpan<Color32>(image.Data, image.Width * image.Height);
            for (var y = 0; y < image.Height; y++)
            {
                source.Slice((image.Height - 1 - y) * image.Width, image.Width).CopyTo(pixels.AsSpan(y * image.Width, image.Width));
            }

            var result = new Glyph[codepoints.Length];
            for (var i = 0; i < codepoints.Length; i++)
            {
                var info = glyphs[i];
                var r = rectangles[i];
                var bottom = image.Height - r.Y - r.Height;
                var uv = new Rect(r.X / image.Width, bottom / image.Height, r.Width / image.Width, r.Height / image.Height);
                var advance = info.AdvanceX != 0 ? info.AdvanceX : r.Width;
                result[i] = new Glyph(info.Value, advance, info.OffsetX, info.OffsetY, r.Width, r.Height, uv);
            }

            return new Rasterised(CoverageTexture.FromRgba(MipChain.Build(pixels, image.Width, image.Height)), image.Width, image.Height, result);
        }
        finally
        {
            if (rectangles != null)
            {
                Raylib.MemFree(rectangles);
            }

            if (image.Data != null)
            {
                Raylib.UnloadImage(image);
            }

            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    // The first four bytes of a TrueType, OpenType or collection file, and room for its table directory.
    private static bool LooksLikeFont(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && (data[..4].SequenceEqual((ReadOnlySpan<byte>)[0, 1, 0, 0]) || data[..4].SequenceEqual("OTTO"u8) || data[..4].SequenceEqual("true"u8) || data[..4].SequenceEqual("ttcf"u8));

    // Pixels: the atlas's mip chain as luminance and alpha bytes.
    private sealed record Rasterised(byte[] Pixels, int Width, int Height, Glyph[] Glyphs);
}
