using System.Numerics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Graphics;

/// <summary>
/// Recorded drawing, run all at once by <see cref="Execute"/> (and kept for running again until
/// <see cref="Clear"/>). A run starts on the active render target with a projection that maps
/// 0..1 onto the target in both directions; meshes are read when the list runs.
/// </summary>
public sealed class CommandList
{
    private static readonly Matrix4x4 UnitSquare = Matrix4x4.CreateOrthographicOffCenter(0, 1, 0, 1, -1, 1);
    private readonly List<Command> commands = [];

    public CommandList(string name = "") => Name = name;

    public string Name { get; }

    public int Count => commands.Count;

    public void Clear() => commands.Clear();

    /// <summary>Later draws go to <paramref name="target"/> (null: the screen).</summary>
    public void SetRenderTarget(RenderTexture? target) => commands.Add(new Command(CommandKind.SetTarget, target, null, null, null, Matrix4x4.Identity, default, 0));

    public void ClearRenderTarget(Color color) => commands.Add(new Command(CommandKind.Clear, null, null, null, null, Matrix4x4.Identity, color, 0));

    /// <summary>Maps world positions of later draws onto the target.</summary>
    public void SetViewProjection(Matrix4x4 viewProjection) => commands.Add(new Command(CommandKind.SetProjection, null, null, null, null, viewProjection, default, 0));

    public void SetOrthographic(float left, float right, float bottom, float top) =>
        SetViewProjection(Matrix4x4.CreateOrthographicOffCenter(left, right, bottom, top, -100_000f, 100_000f));

    /// <param name="pass">A pass index, or −1 for every pass.</param>
    public void DrawMesh(Mesh mesh, Matrix4x4 matrix, Material material, int pass = -1) =>
        commands.Add(new Command(CommandKind.DrawMesh, null, null, mesh, material, matrix, default, pass));

    /// <summary>A whole-texture pass, as <see cref="Graphics.Blit"/>; the target stays as set before it.</summary>
    public void Blit(GpuTexture? source, RenderTexture? destination, Material? material = null, int pass = -1) =>
        commands.Add(new Command(CommandKind.Blit, destination, source, null, material, Matrix4x4.Identity, default, pass));

    public void Execute()
    {
        var device = GraphicsDevice.Current;
        if (commands.Count == 0 || !device.EnterGpu())
        {
            return;
        }

        var batcher = device.Batcher;
        var savedTarget = batcher.Target;
        var savedProjection = batcher.ViewProjection;
        try
        {
            RenderTexture? target = RenderTexture.Active;
            var projection = UnitSquare;
            batcher.SetTarget(target);
            batcher.SetScissor(false);
            batcher.SetViewProjection(projection);
            foreach (var command in commands)
            {
                switch (command.Kind)
                {
                    case CommandKind.SetTarget:
                        target = command.Target;
                        batcher.SetTarget(target);
                        break;
                    case CommandKind.Clear:
                        batcher.Clear(command.Color);
                        break;
                    case CommandKind.SetProjection:
                        projection = command.Matrix;
                        batcher.SetViewProjection(projection);
                        break;
                    case CommandKind.DrawMesh:
                        MeshDrawer.Draw(batcher, command.Mesh!, command.Matrix, command.Material!, command.Pass);
                        break;
                    case CommandKind.Blit:
                        batcher.Flush();
                        Graphics.Blit(command.Source, command.Target, command.Material, command.Pass);
                        batcher.SetTarget(target);
                        batcher.SetViewProjection(projection);
                        break;
                }
            }

            batcher.Flush();
        }
        finally
        {
            batcher.SetTarget(savedTarget);
            batcher.SetViewProjection(savedProjection);
            device.ExitGpu();
        }
    }

    private enum CommandKind
    {
        SetTarget,
        Clear,
        SetProjection,
        DrawMesh,
        Blit,
    }

    private readonly record struct Command(
        CommandKind Kind,
        RenderTexture? Target,
        GpuTexture? Source,
        Mesh? Mesh,
        Material? Material,
        Matrix4x4 Matrix,
        Color Color,
        int Pass);
}
