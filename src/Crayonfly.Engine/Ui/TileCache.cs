using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Ui;

/// <summary>
/// Draws each child of its object (the tiles of a scroll view's content) from a picture of it kept
/// on the graphics card, so a list that scrolls lays one quad per tile instead of every layer of
/// every tile. A tile is drawn live, and its picture made again, only when what it would draw
/// changes (a picture arrives, a badge goes, the layout moves); one that changes on every frame
/// (a spinner, a pop-in) stays live until it rests. Pictures are made only for tiles near the view
/// and let go when the tiles leave it or this component is disabled. Pointers never see the
/// pictures: hit tests walk the tiles themselves.
/// </summary>
public sealed class TileCache : Component
{
    // Frames a tile may stay away from the view before its picture goes back to the spare ones.
    private const int FramesKept = 8;

    private const int SpareLimit = 8;

    // Larger tiles are not worth a texture of their own (and may pass the card's size limit).
    private const int LargestPicture = 2048;

    private const int SizeStep = 32;

    // A sixty-fourth of a pixel: closer than that, a picture counts as lying where the tile draws.
    private const float Unaligned = 1f / 64f;

    private readonly Dictionary<SceneObject, CachedTile> tiles = [];
    private readonly List<CachedTile> order = [];
    private readonly List<RenderTexture> spare = [];
    private readonly List<CachedTile> unused = [];
    private readonly FingerprintPainter fingerprint = new();
    private int sweptFrame = -1;
    private bool drawing;

    internal override bool TakesUpdates => false;

    /// <summary>Pictures held now, for tests and diagnostics.</summary>
    public int PictureCount => order.Count(t => t.Picture is not null) + spare.Count;

    /// <summary>Tiles drawn from their picture in the last frame, for tests and diagnostics.</summary>
    public int DrawnFromPictures { get; private set; }

    /// <summary>
    /// Draws <paramref name="child"/> from its picture, or skips it when it lies far from the view;
    /// false when the walk is to draw it live.
    /// </summary>
    internal bool TryDraw(SceneObject child, in UiNodeState parent, IUiPainter painter)
    {
        if (drawing || !painter.CanCache || !child.ActiveSelf || child.IsDestroyed || parent.Alpha < 1f)
        {
            return false;
        }

        var frame = GraphicsDevice.Current.RenderFrame;
        Sweep(frame);
        var world = child.Transform.LocalMatrix * parent.World;
        if (parent.HasClip && child.Transform is RectTransform rect && !NearClip(rect.Rect, world, parent.Clip))
        {
            // Gone from the view: its picture goes to a tile coming into it.
            if (tiles.TryGetValue(child, out var gone))
            {
                Forget(gone);
            }

            return true;
        }

        if (!tiles.TryGetValue(child, out var tile))
        {
            tile = Remember(child);
        }

        tile.LastSeen = frame;
        var scale = painter.PixelScale;
        var hash = Fingerprint(child, parent.World, scale);
        var offset = new Vector2(parent.World.M41, parent.World.M42);
        if (hash != tile.Hash)
        {
            // Changed since the last frame: live now, pictured once it holds still.
            tile.Hash = hash;
            tile.IsValid = false;
            tile.LastOffset = offset;
            return false;
        }

        if (!fingerprint.HasBounds)
        {
            return true;
        }

        var shift = offset - tile.DrawnOffset;
        var whole = new Vector2(MathF.Round(shift.X * scale), MathF.Round(shift.Y * scale)) / scale;

        // Between whole pixels a picture lies up to half a pixel off; once the list rests there
        // (or only creeps, as a spring settling), draw it again so that what stays on screen is
        // what the tile draws.
        var resting = Vector2.Distance(offset, tile.LastOffset) * scale < Unaligned;
        tile.LastOffset = offset;
        if (!tile.IsValid || (resting && Vector2.Distance(shift, whole) * scale > Unaligned))
        {
            if (!Picture(tile, parent, painter, scale))
            {
                return false;
            }

            whole = Vector2.Zero;
        }

        var picture = tile.Picture!;
        var size = tile.Size;
        var screen = new Rect(tile.Origin.X + whole.X, tile.Origin.Y + whole.Y, size.X, size.Y);
        painter.DrawCached(picture, screen, new Rect(0f, 0f, size.X / picture.Width, size.Y / picture.Height));
        DrawnFromPictures++;

        return true;
    }

    protected override void OnDisabled() => ReleaseAll();

    protected override void OnDestroyed() => ReleaseAll();

    // Grown as the painting's own culling grows a graphic, so a tile is skipped only where all it holds would be.
    private static bool NearClip(Rect local, Matrix4x4 world, Rect clip)
    {
        var bounds = RectTransform.ScreenBounds(local, world);
        var margin = MathF.Max(64f, MathF.Max(bounds.Width, bounds.Height));
        return new Rect(bounds.X - margin, bounds.Y - margin, bounds.Width + (2f * margin), bounds.Height + (2f * margin)).Overlaps(clip);
    }

    private ulong Fingerprint(SceneObject child, Matrix4x4 parentWorld, float scale)
    {
        // In the parent's space, which scrolling does not move; the screen's scale and turn apart.
        fingerprint.Reset();
        var visitor = new UiPaintVisitor(fingerprint);
        UiTreeWalker.WalkSubtree(child, UiNodeState.Root(Matrix4x4.Identity), ref visitor);
        var linear = HashCode.Combine(parentWorld.M11, parentWorld.M12, parentWorld.M21, parentWorld.M22, scale);
        return fingerprint.Hash ^ ((ulong)(uint)linear * 0x9E3779B97F4A7C15UL);
    }

    // The picture's pixels lie on the target's own pixels (a target may be stored smaller than its
    // units), with one pixel to spare around what the tile draws.
    private bool Picture(CachedTile tile, in UiNodeState parent, IUiPainter painter, float scale)
    {
        var screen = RectTransform.ScreenBounds(fingerprint.Bounds, parent.World);
        var x0 = (MathF.Floor(screen.XMin * scale) - 1f) / scale;
        var y0 = (MathF.Floor(screen.YMin * scale) - 1f) / scale;
        var width = (int)MathF.Ceiling(((MathF.Ceiling(screen.XMax * scale) + 1f) / scale) - x0);
        var height = (int)MathF.Ceiling(((MathF.Ceiling(screen.YMax * scale) + 1f) / scale) - y0);
        if (width <= 0 || height <= 0 || width > LargestPicture || height > LargestPicture)
        {
            return false;
        }

        var picture = Target(tile, width, height, scale);
        var state = UiNodeState.Root(parent.World * Matrix4x4.CreateTranslation(-x0, -y0, 0f));
        var visitor = new UiPaintVisitor(painter);
        drawing = true;
        try
        {
            painter.BeginCache(picture);
            UiTreeWalker.WalkSubtree(tile.Tile!, state, ref visitor);
            painter.EndCache();
        }
        finally
        {
            drawing = false;
        }


        tile.Origin = new Vector2(x0, y0);
        tile.Size = new Vector2(width, height);
        tile.DrawnOffset = new Vector2(parent.World.M41, parent.World.M42);
        tile.IsValid = true;
        return true;
    }

    // The tile's own picture when it is large enough, else a spare one that is, else a new one a
    // little larger than asked, so that a tile that grows by a badge keeps its texture.
    private RenderTexture Target(CachedTile tile, int width, int height, float scale)
    {
        if (tile.Picture is { } own && own.Width >= width && own.Height >= height && own.PixelScale == scale)
        {
            return own;
        }

        Spare(tile);
        for (var i = 0; i < spare.Count; i++)
        {
            if (spare[i].Width >= width && spare[i].Height >= height && spare[i].PixelScale == scale)
            {
                tile.Picture = spare[i];
                spare.RemoveAt(i);
                return tile.Picture;
            }
        }

        tile.Picture = new RenderTexture(RoundUp(width), RoundUp(height)) { Name = "Tile " + Name, PixelScale = scale };
        return tile.Picture;
    }

    private static int RoundUp(int size) => (size + SizeStep - 1) / SizeStep * SizeStep;

    private void Spare(CachedTile tile)
    {
        if (tile.Picture is { } picture)
        {
            if (spare.Count < SpareLimit)
            {
                spare.Add(picture);
            }
            else
            {
                picture.Dispose();
            }

            tile.Picture = null;
        }

        tile.IsValid = false;
    }

    private void Sweep(int frame)
    {
        if (frame == sweptFrame)
        {
            return;
        }

        sweptFrame = frame;
        DrawnFromPictures = 0;
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var tile = order[i];
            if (tile.Tile!.IsDestroyed || frame - tile.LastSeen > FramesKept)
            {
                Forget(tile);
            }
        }
    }

    // Records are reused, so that tiles scrolling in and out make no garbage.
    private CachedTile Remember(SceneObject child)
    {
        CachedTile tile;
        if (unused.Count > 0)
        {
            tile = unused[^1];
            unused.RemoveAt(unused.Count - 1);
        }
        else
        {
            tile = new CachedTile();
        }

        tile.Tile = child;
        tile.Hash = 0;
        tiles.Add(child, tile);
        order.Add(tile);
        return tile;
    }

    private void Forget(CachedTile tile)
    {
        Spare(tile);
        tiles.Remove(tile.Tile!);
        order.Remove(tile);
        tile.Tile = null;
        unused.Add(tile);
    }

    private void ReleaseAll()
    {
        foreach (var tile in order)
        {
            tile.Picture?.Dispose();
        }

        foreach (var picture in spare)
        {
            picture.Dispose();
        }

        tiles.Clear();
        order.Clear();
        spare.Clear();
        unused.Clear();
    }
}
