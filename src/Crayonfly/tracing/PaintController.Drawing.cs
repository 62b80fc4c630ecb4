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
    private CommandList? commandBuffer;
    private Mesh? meshHole;
    private Mesh? meshLine;

    /// <summary>Stamps drawn by the last <see cref="ScratchLine"/> (for tests and benchmarks).</summary>
    public int LastRowStamps { get; private set; }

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
        commandBuffer = new CommandList("Draw");
        meshHole = new Mesh { Name = "Hole" };
        meshHole.Resize(4, 6);
        meshHole.Uvs[0] = new Vector2(0, 1);
        meshHole.Uvs[1] = new Vector2(1, 1);
        meshHole.Uvs[2] = new Vector2(1, 0);
        meshHole.Uvs[3] = new Vector2(0, 0);
        meshHole.Colors.Fill(Color32.White);
        ReadOnlySpan<int> quad = [0, 1, 2, 2, 3, 0];
        quad.CopyTo(meshHole.Indices);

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

    // The stamp rectangle around a centre, in 0..1 of the render texture.
    private Rect StampRect(Vector2 centre)
    {
        var brush = DrawMaterial?.MainTexture;
        float w = brush?.Width ?? 64;
        float h = brush?.Height ?? 64;
        var target = renderTexture;
        float tw = target?.Width ?? 1;
        float th = target?.Height ?? 1;
        return new Rect(
            (centre.X - (BrushScale.X * w * 0.5f)) / tw,
            (centre.Y - (BrushScale.Y * h * 0.5f)) / th,
            BrushScale.X * w / tw,
            BrushScale.Y * h / th);
    }

    private void ScratchHole(Vector2 position)
    {
        if (meshHole is null)
        {
            return;
        }

        var r = StampRect(position);
        var p = meshHole.Positions;
        p[0] = new Vector3(r.XMin, r.YMax, 0);
        p[1] = new Vector3(r.XMax, r.YMax, 0);
        p[2] = new Vector3(r.XMax, r.YMin, 0);
        p[3] = new Vector3(r.XMin, r.YMin, 0);
        Draw(meshHole);
    }

    private void ScratchLine(Vector2 start, Vector2 end)
    {
        LastRowStamps = 0;
        var d = Vector2.Distance(start, end);
        var n = (int)d / (int)RenderTextureQuality;
        if (n == 0 || !canDraw)
        {
            return;
        }

        meshLine ??= new Mesh { Name = "Line" };
        meshLine.Clear();
        meshLine.Resize(4 * n, 6 * n);
        var positions = meshLine.Positions;
        var uvs = meshLine.Uvs;
        var indices = meshLine.Indices;
        meshLine.Colors.Fill(Color32.White);
        for (var i = 0; i < n; i++)
        {
            var r = StampRect(start + ((end - start) * i / n));
            var v = 4 * i;
            positions[v] = new Vector3(r.XMin, r.YMax, 0);
            positions[v + 1] = new Vector3(r.XMax, r.YMax, 0);
            positions[v + 2] = new Vector3(r.XMax, r.YMin, 0);
            positions[v + 3] = new Vector3(r.XMin, r.YMin, 0);
            uvs[v] = new Vector2(0, 1);
            uvs[v + 1] = new Vector2(1, 1);
            uvs[v + 2] = new Vector2(1, 0);
            uvs[v + 3] = new Vector2(0, 0);
            var k = 6 * i;
            indices[k] = v;
            indices[k + 1] = v + 1;
            indices[k + 2] = v + 2;
            indices[k + 3] = v + 2;
            indices[k + 4] = v + 3;
            indices[k + 5] = v;
        }

        LastRowStamps = n;
        Draw(meshLine);
    }

    private void Draw(Mesh mesh)
    {
        if (commandBuffer is null || DrawMaterial is null || renderTexture is null)
        {
            return;
        }

        commandBuffer.Clear();
        commandBuffer.SetRenderTarget(renderTexture);
        commandBuffer.SetOrthographic(0f, 1f, 0f, 1f);
        commandBuffer.DrawMesh(mesh, Matrix4x4.Identity, DrawMaterial);
        commandBuffer.Execute();
    }

    private void Save() => Copy(renderTexture, bufferTexture);

    private void Undo() => Copy(bufferTexture, renderTexture);

    private void FillRenderTextureWithTexture(GpuTexture? texture)
    {
        Copy(texture, renderTexture);
        Copy(texture, bufferTexture);
    }

    private void Copy(GpuTexture? source, RenderTexture? destination)
    {
        if (commandBuffer is null || source is null || destination is null)
        {
            return;
        }

        commandBuffer.Clear();
        commandBuffer.Blit(source, destination);
        commandBuffer.Execute();
    }
}
