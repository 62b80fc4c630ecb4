using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Ui;

/// <summary>
/// Which parts of the interface's picture changed since the frame before: a painter that draws
/// nothing and notes, for each drawing call in order, where on screen it lands and its fingerprint
/// (<see cref="FingerprintPainter"/>: texture and what it holds, rectangle, colour, transform, clip,
/// blend, text). When both frames made the same number of calls, only the places of calls that differ
/// (where they were and where they are) need drawing again; anything else is the whole screen.
/// </summary>
internal sealed class UiDamage : IUiPainter
{
    /// <summary>Over this many changed places, or this share of the screen, drawing it all is as cheap.</summary>
    public const int MaxRegions = 12;

    /// <summary>The most places <see cref="TryFindChanges"/> may hold while it merges them.</summary>
    public const int MaxPlacesNoted = (MaxRegions * 4) + 2;

    public const float MaxScreenShare = 0.6f;

    // Rounding of edges, and a sampled texel beside a quad's edge.
    private const float Margin = 2f;

    private readonly FingerprintPainter digest = new();
    // Sized for any screen at once, so that the first frame compared (in the middle of a still
    // stretch) makes no garbage.
    private readonly List<Rect> clips = new(16);
    private Record[] previous = new Record[1024];
    private Record[] current = new Record[1024];
    private int previousCount = -1;
    private int currentCount;
    private Matrix4x4 transform = Matrix4x4.Identity;

    /// <summary>
    /// Starts noting a frame's calls; the last frame's become the ones to compare with when
    /// <paramref name="follows"/> says the screen shows that frame.
    /// </summary>
    public void BeginFrame(bool follows = true)
    {
        (previous, current) = (current, previous);
        previousCount = follows ? currentCount : -1;
        currentCount = 0;
        clips.Clear();
        transform = Matrix4x4.Identity;
    }

    /// <summary>
    /// Fills <paramref name="regions"/> with the places that changed between the last two frames
    /// noted, within <paramref name="screen"/>; false when the whole screen has to be drawn.
    /// </summary>
    public bool TryFindChanges(Rect screen, List<Rect> regions)
    {
        regions.Clear();
        if (previousCount < 0 || previousCount != currentCount)
        {
            return false;
        }

        for (var i = 0; i < currentCount; i++)
        {
            if (previous[i] != current[i])
            {
                Add(regions, previous[i].Bounds.Intersect(screen));
                Add(regions, current[i].Bounds.Intersect(screen));
                if (regions.Count > MaxPlacesNoted - 2)
                {
                    return false;
                }
            }
        }

        MergeOverlapping(regions);
        if (regions.Count > MaxRegions)
        {
            return false;
        }

        var area = 0f;
        foreach (var region in regions)
        {
            area += region.Width * region.Height;
        }

        return area <= MaxScreenShare * screen.Width * screen.Height;
    }

    public void PushClip(Rect screenRect) => clips.Add(clips.Count > 0 ? clips[^1].Intersect(screenRect) : screenRect);

    public void PopClip()
    {
        if (clips.Count > 0)
        {
            clips.RemoveAt(clips.Count - 1);
        }
    }

    public void SetTransform(in Matrix4x4 world) => transform = world;

    public void DrawQuad(GpuTexture? texture, Rect local, Rect uv, Color tint)
    {
        Begin().DrawQuad(texture, local, uv, tint);
        Note(0f);
    }

    public void DrawSliced(GpuTexture texture, Rect local, SliceBorder border, Color tint, float borderScale)
    {
        Begin().DrawSliced(texture, local, border, tint, borderScale);
        Note(0f);
    }

    public void DrawFilled(GpuTexture? texture, Rect local, Rect uv, Color tint, FillMethod method, int origin, float amount, bool clockwise)
    {
        Begin().DrawFilled(texture, local, uv, tint, method, origin, amount, clockwise);
        Note(0f);
    }

    // Glyphs may reach a little past the measured line (overhangs, outlines).
    public void DrawText(FontAsset font, ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color, TextEffect effect)
    {
        Begin().DrawText(font, text, topLeft, size, color, effect);
        Note(size * 0.25f);
    }

    // One call's digest: the call itself, under the transform and the clip it is drawn with.
    private FingerprintPainter Begin()
    {
        digest.Reset();
        if (clips.Count > 0)
        {
            digest.PushClip(clips[^1]);
        }

        digest.SetTransform(transform);
        return digest;
    }

    private void Note(float reach)
    {
        var bounds = digest.Bounds;
        bounds = new Rect(bounds.X - reach, bounds.Y - reach, bounds.Width + (2f * reach), bounds.Height + (2f * reach));
        if (clips.Count > 0)
        {
            bounds = bounds.Intersect(clips[^1]);
        }

        if (currentCount == current.Length)
        {
            Array.Resize(ref current, current.Length * 2);
        }

        current[currentCount++] = new Record(bounds, digest.Hash);
    }

    private static void Add(List<Rect> regions, Rect rect)
    {
        if (rect.Width > 0 && rect.Height > 0)
        {
            regions.Add(new Rect(rect.X - Margin, rect.Y - Margin, rect.Width + (2f * Margin), rect.Height + (2f * Margin)));
        }
    }

    // Overlapping places are drawn once, as their common bounds (which may meet others in turn).
    private static void MergeOverlapping(List<Rect> regions)
    {
        var merged = true;
        while (merged)
        {
            merged = false;
            for (var i = 0; i < regions.Count; i++)
            {
                for (var j = regions.Count - 1; j > i; j--)
                {
                    if (regions[i].Overlaps(regions[j]))
                    {
                        var a = regions[i];
                        var b = regions[j];
                        regions[i] = Rect.MinMax(MathF.Min(a.XMin, b.XMin), MathF.Min(a.YMin, b.YMin), MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax));
                        regions.RemoveAt(j);
                        merged = true;
                    }
                }
            }
        }
    }

    private readonly record struct Record(Rect Bounds, ulong Digest);
}
