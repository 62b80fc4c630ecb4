using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Tracing;

/// <summary>
/// Brush stamps into a render texture in its pixels: one quad for a press, a row of quads along a
/// drag in one reused mesh and one draw, and whole-texture copies. Each is recorded into the one
/// command list "Draw" and run at once; nothing is read back.
/// </summary>
public sealed class StampPainter
{
    private readonly CommandList commands = new("Draw");
    private readonly Mesh hole;
    private Mesh? line;

    public StampPainter()
    {
        hole = new Mesh { Name = "Hole" };
        hole.Resize(4, 6);
        hole.Uvs[0] = new Vector2(0, 1);
        hole.Uvs[1] = new Vector2(1, 1);
        hole.Uvs[2] = new Vector2(1, 0);
        hole.Uvs[3] = new Vector2(0, 0);
        hole.Colors.Fill(Color32.White);
        ReadOnlySpan<int> quad = [0, 1, 2, 2, 3, 0];
        quad.CopyTo(hole.Indices);
    }

    /// <summary>The brush: its main texture is the stamp, its colour the paint's.</summary>
    public Material? Brush { get; set; }

    /// <summary>Stamp size as a multiple of the brush picture's pixel size.</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Stamps drawn by the last <see cref="Row"/>.</summary>
    public int LastRowStamps { get; private set; }

    /// <summary>One stamp around <paramref name="centre"/>.</summary>
    public void Hole(RenderTexture? target, Vector2 centre)
    {
        var r = StampRect(target, centre);
        var p = hole.Positions;
        p[0] = new Vector3(r.XMin, r.YMax, 0);
        p[1] = new Vector3(r.XMax, r.YMax, 0);
        p[2] = new Vector3(r.XMax, r.YMin, 0);
        p[3] = new Vector3(r.XMin, r.YMin, 0);
        Draw(target, hole);
    }

    /// <summary>Stamps every <paramref name="spacing"/> pixels from <paramref name="start"/> up to, not including, <paramref name="end"/>.</summary>
    public void Row(RenderTexture? target, Vector2 start, Vector2 end, int spacing)
    {
        var n = (int)Vector2.Distance(start, end) / Math.Max(1, spacing);
        LastRowStamps = n;
        if (n == 0)
        {
            return;
        }

        line ??= new Mesh { Name = "Line" };
        line.Clear();
        line.Resize(4 * n, 6 * n);
        var positions = line.Positions;
        var uvs = line.Uvs;
        var indices = line.Indices;
        line.Colors.Fill(Color32.White);
        for (var i = 0; i < n; i++)
        {
            var r = StampRect(target, start + ((end - start) * i / n));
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

        Draw(target, line);
    }

    /// <summary>The whole of <paramref name="source"/> stretched over <paramref name="destination"/>.</summary>
    public void Copy(GpuTexture? source, RenderTexture? destination)
    {
        if (source is null || destination is null)
        {
            return;
        }

        commands.Clear();
        commands.Blit(source, destination);
        commands.Execute();
    }

    // The stamp rectangle around a centre, in 0..1 of the target.
    private Rect StampRect(RenderTexture? target, Vector2 centre)
    {
        var brush = Brush?.MainTexture;
        float w = brush?.Width ?? 64;
        float h = brush?.Height ?? 64;
        float tw = target?.Width ?? 1;
        float th = target?.Height ?? 1;
        return new Rect(
            (centre.X - (Scale.X * w * 0.5f)) / tw,
            (centre.Y - (Scale.Y * h * 0.5f)) / th,
            Scale.X * w / tw,
            Scale.Y * h / th);
    }

    private void Draw(RenderTexture? target, Mesh mesh)
    {
        if (Brush is null || target is null)
        {
            return;
        }

        commands.Clear();
        commands.SetRenderTarget(target);
        commands.SetOrthographic(0f, 1f, 0f, 1f);
        commands.DrawMesh(mesh, Matrix4x4.Identity, Brush);
        commands.Execute();
    }
}
