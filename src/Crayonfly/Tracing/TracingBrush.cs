using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Tracing;

/// <summary>
/// Painting the traced path for a <see cref="PaintController"/>: brush stamps in render-texture
/// pixels, one stamp on a press, a row of stamps per dragged frame in one reused mesh and one draw,
/// and the copies between the shown texture and the state after the last completed stroke.
/// </summary>
public sealed class TracingBrush(PaintController owner)
{
    private readonly StampPainter painter = new();

    /// <summary>Stamps drawn by the last row.</summary>
    public int LastRowStamps => painter.LastRowStamps;

    private StampPainter Painter
    {
        get
        {
            painter.Brush = owner.DrawMaterial;
            painter.Scale = owner.BrushScale;
            return painter;
        }
    }

    // A world point in render-texture pixels: its offset from the controller's origin, moved so the
    // lower-left corner of the glyph's bounds is 0 and scaled so the bounds span the texture.
    public Vector2? ToTexture(Vector3 world)
    {
        if (owner.LetterDisplay is null || owner.Surface is null)
        {
            return null;
        }

        var bounds = owner.LetterDisplay.Bounds;
        var size = new Vector2(bounds.Width, bounds.Height);
        owner.boundsSize = size;
        if (size.X <= 0 || size.Y <= 0)
        {
            return null;
        }

        var transform = owner.Transform;
        var local = transform.InverseTransformPoint(world);
        var scale = transform.LossyScale;
        var surface = new Vector2(owner.Surface.Rect.Width, owner.Surface.Rect.Height);
        var l = new Vector2(local.X * scale.X, local.Y * scale.Y);
        return (l + (size / 2f)) * (surface / size);
    }

    // From the finger on through the last point's centre and the rest of the centre line, so a
    // finished stroke has no bare end: it is done as soon as the finger reaches the last circle.
    public void PaintToEnd(TracingPoint last)
    {
        var from = owner.currentMousePosition;
        var group = last.Transform.Parent;
        for (var i = -1; i < last.tail.Length; i++)
        {
            var world = i < 0 ? last.Transform.Position : group is null ? last.tail[i] : group.TransformPoint(last.tail[i]);
            if (ToTexture(world) is { } to)
            {
                Line(from, to);
                from = to;
            }
        }

        Hole(from);
        owner.previousMousePosition = from;
    }

    // A press anywhere in the start circle paints from the stroke's true start, so its first end is covered too.
    public void PaintFromStart(Vector3 start)
    {
        if (ToTexture(start) is { } from)
        {
            Hole(from);
            Line(from, owner.currentMousePosition);
        }
    }

    public void CreateTargets()
    {
        var width = Math.Max(1, (int)(owner.Surface?.Rect.Width ?? 512f));
        var height = Math.Max(1, (int)(owner.Surface?.Rect.Height ?? 512f));
        owner.renderTexture?.Release();
        if (owner.renderTexture is null)
        {
            owner.renderTexture = new RenderTexture(width, height) { Name = "Tracing" };
        }
        else
        {
            owner.renderTexture.Resize(width, height);
        }

        owner.bufferTexture = RenderTexture.GetTemporary(width, height);
        owner.MaskMaterial?.SetTexture(TracingShaders.PaintTextureName, owner.renderTexture);
    }

    public void ReleaseTargets()
    {
        RenderTexture.ReleaseTemporary(owner.bufferTexture);
        owner.bufferTexture = null;
        owner.renderTexture?.Dispose();
    }

    /// <summary>Centre the controller on the paint surface and scale it to the surface's share of its parent.</summary>
    public void FitToSurface(Camera? camera)
    {
        var surface = owner.Surface;
        if (surface is not null && camera is not null)
        {
            var world = camera.ScreenToWorldPoint(new Vector3(surface.GetScreenRect().Center, 0f));
            owner.Transform.Position = new Vector3(world.X, world.Y, 0f);
        }

        if (surface?.Transform.Parent is RectTransform parent && parent.Rect.Height > 0)
        {
            var k = surface.Rect.Width / parent.Rect.Height;
            owner.Transform.LocalScale = new Vector3(k, k, k);
        }
    }

    public void Hole(Vector2 position) => Painter.Hole(owner.renderTexture, position);

    // Quads are added only while a stroke paints.
    public void Line(Vector2 start, Vector2 end) =>
        Painter.Row(owner.renderTexture, start, owner.canDraw ? end : start, (int)owner.RenderTextureQuality);

    /// <summary>Keep the painting as it stands, the state a failed attempt goes back to.</summary>
    public void Save() => painter.Copy(owner.renderTexture, owner.bufferTexture);

    public void Undo() => painter.Copy(owner.bufferTexture, owner.renderTexture);

    public void Fill(GpuTexture? texture)
    {
        painter.Copy(texture, owner.renderTexture);
        painter.Copy(texture, owner.bufferTexture);
    }
}
