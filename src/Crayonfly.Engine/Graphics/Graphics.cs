using System.Numerics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Engine.Graphics;

/// <summary>
/// Whole-texture passes and one-frame mesh draws. A blit draws a quad over the whole destination
/// with the source bound as "_MainTex", once per pass, each pass blending over the one before;
/// reading and writing the same texture goes through a temporary copy, so a pass may use its
/// destination as its source.
/// </summary>
public static class Graphics
{
    private static readonly Matrix4x4 UnitSquare = Matrix4x4.CreateOrthographicOffCenter(0, 1, 0, 1, -1, 1);
    // A built-in of the process's one device, used only on the thread that holds its context.
    private static Material? copyMaterial;

    private static Material CopyMaterial => copyMaterial ??= new Material(new Shader("Copy", BuiltinShaders.CopyPass)) { Name = "Copy" };

    /// <summary>
    /// Runs <paramref name="material"/>'s pass (or all of them in order, for −1) over the whole
    /// <paramref name="destination"/> (null: the screen) with <paramref name="source"/> as
    /// "_MainTex" (null: the material's own). Without a material the source is copied, stretched.
    /// </summary>
    public static void Blit(GpuTexture? source, RenderTexture? destination, Material? material = null, int pass = -1)
    {
        var device = GraphicsDevice.Current;
        if (!device.EnterGpu())
        {
            return;
        }

        var batcher = device.Batcher;
        var savedTarget = batcher.Target;
        var savedProjection = batcher.ViewProjection;
        RenderTexture? temporary = null;
        try
        {
            var target = destination ?? device.ScreenTarget;
            if (source is not null && ReferenceEquals(source, target))
            {
                temporary = RenderTexture.GetTemporary(target.Width, target.Height);
                DrawFullQuad(batcher, temporary, source, CopyMaterial, 0, new Rect(0, 0, 1, 1));
                source = temporary;
            }

            material ??= CopyMaterial;
            DrawFullQuad(batcher, destination, source, material, pass, new Rect(0, 0, 1, 1));
            batcher.Flush();
        }
        finally
        {
            batcher.SetTarget(savedTarget);
            batcher.SetViewProjection(savedProjection);
            RenderTexture.ReleaseTemporary(temporary);
            device.ExitGpu();
        }
    }

    /// <summary>Copies <paramref name="source"/> into <paramref name="destination"/> pixel for pixel
    /// from the bottom-left corner; parts that do not fit are left out.</summary>
    public static void Copy(GpuTexture source, RenderTexture destination)
    {
        if (source.Width == destination.Width && source.Height == destination.Height)
        {
            Blit(source, destination);
            return;
        }

        var device = GraphicsDevice.Current;
        if (!device.EnterGpu())
        {
            return;
        }

        var batcher = device.Batcher;
        var savedTarget = batcher.Target;
        var savedProjection = batcher.ViewProjection;
        try
        {
            var width = Math.Min(1f, (float)source.Width / destination.Width);
            var height = Math.Min(1f, (float)source.Height / destination.Height);
            var uv = new Rect(0, 0, width * destination.Width / source.Width, height * destination.Height / source.Height);
            batcher.SetTarget(destination);
            batcher.SetScissor(false);
            batcher.SetViewProjection(UnitSquare);
            var pass = CopyMaterial.Pass(0);
            WriteQuad(batcher, pass, CopyMaterial, source, new Rect(0, 0, width, height), uv);
            batcher.Flush();
        }
        finally
        {
            batcher.SetTarget(savedTarget);
            batcher.SetViewProjection(savedProjection);
            device.ExitGpu();
        }
    }

    /// <summary>Copies <paramref name="source"/> over the whole of <paramref name="destination"/>, scaled to fit.</summary>
    public static void Stretch(GpuTexture source, RenderTexture destination) => Blit(source, destination);

    /// <summary>Fills a render texture (null: the screen) with one colour now.</summary>
    public static void Clear(RenderTexture? target, Color color)
    {
        var device = GraphicsDevice.Current;
        if (!device.EnterGpu())
        {
            return;
        }

        var batcher = device.Batcher;
        var saved = batcher.Target;
        try
        {
            batcher.SetTarget(target);
            batcher.Clear(color);
        }
        finally
        {
            batcher.SetTarget(saved);
            device.ExitGpu();
        }
    }

    /// <summary>
    /// Draws <paramref name="mesh"/> once, in the next rendering, at <paramref name="matrix"/>, by
    /// the cameras that see <paramref name="layer"/> (only <paramref name="camera"/> when given),
    /// after their renderers. Mesh and material are read when drawn, not now.
    /// </summary>
    public static void DrawMesh(Mesh mesh, Matrix4x4 matrix, Material material, int layer, Camera? camera = null, int pass = -1) =>
        GraphicsDevice.Current.QueuedDraws.Add(new QueuedDraw(mesh, matrix, material, layer, camera, pass));

    /// <summary>Runs the commands of <paramref name="commands"/> now.</summary>
    public static void ExecuteCommandList(CommandList commands) => commands.Execute();

    internal static void DrawFullQuad(DrawBatcher batcher, RenderTexture? target, GpuTexture? source, Material material, int pass, Rect uv)
    {
        batcher.SetTarget(target);
        batcher.SetScissor(false);
        batcher.SetViewProjection(UnitSquare);
        var first = pass < 0 ? 0 : Math.Clamp(pass, 0, material.PassCount - 1);
        var last = pass < 0 ? material.PassCount - 1 : first;
        for (var p = first; p <= last; p++)
        {
            WriteQuad(batcher, material.Shader.Passes[p], material, source, new Rect(0, 0, 1, 1), uv);

            // Passes run in order, each reading the source and blending over what the last left.
            batcher.Flush();
        }
    }

    private static void WriteQuad(DrawBatcher batcher, ShaderPass pass, Material material, GpuTexture? source, Rect area, Rect uv)
    {
        var vertices = batcher.Allocate(pass, material, source, pass.Blend, 4, 6, out var indices, out var first);
        vertices[0] = new Vertex(area.XMin, area.YMin, uv.XMin, uv.YMin, Color32.White);
        vertices[1] = new Vertex(area.XMax, area.YMin, uv.XMax, uv.YMin, Color32.White);
        vertices[2] = new Vertex(area.XMax, area.YMax, uv.XMax, uv.YMax, Color32.White);
        vertices[3] = new Vertex(area.XMin, area.YMax, uv.XMin, uv.YMax, Color32.White);
        QuadIndices.Write(indices, first);
    }
}
