using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Tracing;

/// <summary>
/// Painting the traced path: brush stamps in render-texture pixels, one stamp on a press, a row
/// of stamps per dragged frame in one reused mesh and one draw, and the copies between the shown
/// texture and the state after the last completed stroke.
/// </summary>
public sealed partial class PaintController
{
    private readonly StampPainter painter = new();

    /// <summary>Stamps drawn by the last <see cref="ScratchLine"/> (for tests and benchmarks).</summary>
    public int LastRowStamps => painter.LastRowStamps;

    /// <summary>Map the pointer into render-texture pixels (the argument is not used; the pointer is read again).</summary>
    public void SetCurrentMousePosition(Vector3 ignored)
    {
        _ = ignored;
        if (ToTexture(PointerWorld()) is { } p)
        {
            currentMousePosition = p;
        }
    }

    // A world point in render-texture pixels: its offset from this object's origin, moved so the
    // lower-left corner of the glyph's bounds is 0 and scaled so the bounds span the texture.
    private Vector2? ToTexture(Vector3 world)
    {
        if (LetterDisplay is null || Surface is null)
        {
            return null;
        }

        var bounds = LetterDisplay.Bounds;
        boundsSize = new Vector2(bounds.Width, bounds.Height);
        if (boundsSize.X <= 0 || boundsSize.Y <= 0)
        {
            return null;
        }

        var local = Transform.InverseTransformPoint(world);
        var scale = Transform.LossyScale;
        var surface = new Vector2(Surface.Rect.Width, Surface.Rect.Height);
        var l = new Vector2(local.X * scale.X, local.Y * scale.Y);
        return (l + (boundsSize / 2f)) * (surface / boundsSize);
    }

    // From the finger on through the last point's centre and the rest of the centre line, so a
    // finished stroke has no bare end: it is done as soon as the finger reaches the last circle.
    private void PaintToEnd(TracingPoint last)
    {
        var from = currentMousePosition;
        var group = last.Transform.Parent;
        for (var i = -1; i < last.tail.Length; i++)
        {
            var world = i < 0 ? last.Transform.Position : group is null ? last.tail[i] : group.TransformPoint(last.tail[i]);
            if (ToTexture(world) is { } to)
            {
                ScratchLine(from, to);
                from = to;
            }
        }

        ScratchHole(from);
        previousMousePosition = from;
    }

    // A press anywhere in the start circle paints from the stroke's true start, so its first end is covered too.
    private void PaintFromStart(Vector3 start)
    {
        if (ToTexture(start) is { } from)
        {
            ScratchHole(from);
            ScratchLine(from, currentMousePosition);
        }
    }

    private void CreateDrawingTargets()
    {
        var width = Math.Max(1, (int)(Surface?.Rect.Width ?? 512f));
        var height = Math.Max(1, (int)(Surface?.Rect.Height ?? 512f));
        renderTexture?.Release();
        if (renderTexture is null)
        {
            renderTexture = new RenderTexture(width, height) { Name = "Tracing" };
        }
        else
        {
            renderTexture.Resize(width, height);
        }

        bufferTexture = RenderTexture.GetTemporary(width, height);
        MaskMaterial?.SetTexture(TracingShaders.PaintTextureName, renderTexture);
    }

    private void ReleaseDrawingTargets()
    {
        RenderTexture.ReleaseTemporary(bufferTexture);
        bufferTexture = null;
        renderTexture?.Dispose();
    }

    private void PercentagePositioning()
    {
        if (Surface is null || mainCamera is null)
        {
            return;
        }

        var world = mainCamera.ScreenToWorldPoint(new Vector3(Surface.GetScreenRect().Center, 0f));
        Transform.Position = new Vector3(world.X, world.Y, 0f);
    }

    private void AspectRatioScaling()
    {
        if (Surface?.Transform.Parent is RectTransform parent && parent.Rect.Height > 0)
        {
            var k = Surface.Rect.Width / parent.Rect.Height;
            Transform.LocalScale = new Vector3(k, k, k);
        }
    }

    private void ScratchHole(Vector2 position) => Painter.Hole(renderTexture, position);

    // Quads are added only while a stroke paints.
    private void ScratchLine(Vector2 start, Vector2 end) => Painter.Row(renderTexture, start, canDraw ? end : start, (int)RenderTextureQuality);

    private StampPainter Painter
    {
        get
        {
            painter.Brush = DrawMaterial;
            painter.Scale = BrushScale;
            return painter;
        }
    }

    private void Save() => Copy(renderTexture, bufferTexture);

    private void Undo() => Copy(bufferTexture, renderTexture);

    private void FillRenderTextureWithTexture(GpuTexture? texture)
    {
        Copy(texture, renderTexture);
        Copy(texture, bufferTexture);
    }

    private void Copy(GpuTexture? source, RenderTexture? destination) => painter.Copy(source, destination);
}
