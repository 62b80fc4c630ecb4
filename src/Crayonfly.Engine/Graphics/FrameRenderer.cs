using Crayonfly.Engine.Core;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Graphics;

/// <summary>
/// Draws a frame: clears the screen, renders every enabled camera in increasing depth (each
/// drawing the renderers on its layers into its target, clearing it or keeping it), then calls
/// <see cref="DrawInterface"/> between <see cref="Draw2D.Begin"/> and <see cref="Draw2D.End"/> on
/// the screen, over everything. One-frame mesh draws are dropped afterwards.
/// </summary>
public sealed class FrameRenderer : IFrameRenderer
{
    private readonly List<Camera> ordered = [];

    /// <summary>The interface's drawing, last in the frame, in screen canvas units.</summary>
    public Action? DrawInterface { get; set; }

    /// <summary>Whether the screen is cleared before the cameras draw (a screen camera that keeps
    /// its target then shows only this frame).</summary>
    public bool ClearScreen { get; set; } = true;

    public Color ScreenClearColor { get; set; } = Color.Black;

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls { get; private set; }

    public void Render(GameRuntime runtime)
    {
        var device = GraphicsDevice.Current;
        var world = RenderWorld.Of(runtime);
        if (!device.EnterGpu())
        {
            device.QueuedDraws.Clear();
            device.EndFrame();
            return;
        }

        var batcher = device.Batcher;
        batcher.DrawCalls = 0;
        try
        {
            if (ClearScreen)
            {
                batcher.SetTarget(null);
                batcher.Clear(ScreenClearColor);
            }

            SortCameras(world);
            foreach (var camera in ordered)
            {
                if (camera.IsActiveAndEnabled)
                {
                    CameraRenderer.Render(camera, world, device);
                }
            }

            ordered.Clear();
            DrawTheInterface();
        }
        finally
        {
            device.QueuedDraws.Clear();
            DrawCalls = batcher.DrawCalls;
            device.ExitGpu();
            device.EndFrame();
        }
    }

    private void DrawTheInterface()
    {
        if (DrawInterface is null)
        {
            return;
        }

        Draw2D.Begin(null);
        try
        {
            DrawInterface();
        }
        finally
        {
            // A drawer that failed half-way may have left its own brackets open.
            while (Draw2D.IsDrawing)
            {
                Draw2D.End();
            }
        }
    }

    private void SortCameras(RenderWorld world)
    {
        ordered.Clear();
        foreach (var camera in world.Cameras)
        {
            var i = ordered.Count;
            ordered.Add(camera);
            while (i > 0 && (ordered[i - 1].Depth > camera.Depth ||
                             (ordered[i - 1].Depth == camera.Depth && ordered[i - 1].CreationIndex > camera.CreationIndex)))
            {
                ordered[i] = ordered[i - 1];
                i--;
            }

            ordered[i] = camera;
        }
    }
}
