using Crayonfly.Engine.Core;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Engine.Graphics;

/// <summary>
/// Draws a frame: clears the screen, renders every enabled camera in increasing depth (each
/// drawing the renderers on its layers into its target, clearing it or keeping it), then calls
/// <see cref="DrawInterface"/> between <see cref="Draw2D.Begin"/> and <see cref="Draw2D.End"/> on
/// the screen, over everything. One-frame mesh draws are dropped afterwards. When only the
/// interface draws on the screen and <see cref="FindInterfaceChanges"/> names the few places that
/// changed, the screen keeps the last frame and only those places are cleared and drawn again, so
/// that a cloud drifting over a still menu costs its own pixels rather than the whole screen's.
/// </summary>
public sealed class FrameRenderer : IFrameRenderer
{
    private readonly List<Camera> ordered = [];
    private readonly List<Rect> changed = new(UiDamage.MaxPlacesNoted);
    private (int Width, int Height, int Generation) screenDrawn = (-1, -1, -1);

    /// <summary>The interface's drawing, last in the frame, in screen canvas units.</summary>
    public Action? DrawInterface { get; set; }

    /// <summary>
    /// Asked before drawing a frame in which nothing but decoration moves: fills the list with the
    /// places (screen canvas units) where the interface differs from the frame drawn before, or
    /// gives false when all of it must be drawn (also when it was not asked about the frame before).
    /// </summary>
    public Func<List<Rect>, bool>? FindInterfaceChanges { get; set; }

    /// <summary>Places drawn again in the last frame; empty when it was drawn whole.</summary>
    public IReadOnlyList<Rect> LastChangedPlaces => changed;

    /// <summary>Whether the last frame drew only the places that changed.</summary>
    public bool LastDrewInPart { get; private set; }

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
        var drawn = false;
        try
        {
            SortCameras(world);
            LastDrewInPart = MayDrawInPart(runtime, device);
            if (LastDrewInPart)
            {
                DrawChangedPlaces();
            }
            else
            {
                changed.Clear();
                DrawWhole(world, device);
            }

            ordered.Clear();
            drawn = true;
        }
        finally
        {
            device.QueuedDraws.Clear();
            DrawCalls = batcher.DrawCalls;

            // A frame that failed half-way left the screen unknown: the next one draws it whole.
            screenDrawn = drawn ? Screen(device) : (-1, -1, -1);
            device.ExitGpu();
            device.EndFrame();
        }
    }

    private void DrawWhole(RenderWorld world, GraphicsDevice device)
    {
        if (ClearScreen)
        {
            device.Batcher.SetTarget(null);
            device.Batcher.Clear(ScreenClearColor);
        }

        foreach (var camera in ordered)
        {
            if (camera.IsActiveAndEnabled)
            {
                CameraRenderer.Render(camera, world, device);
            }
        }

        DrawTheInterface();
    }

    // The screen's storage: when it was resized or made again, it no longer holds the last frame.
    private static (int Width, int Height, int Generation) Screen(GraphicsDevice device) =>
        (device.ScreenTarget.StoredWidth, device.ScreenTarget.StoredHeight, device.Generation);

    // Only the interface draws on the screen, over a clear, and the screen still holds exactly the
    // last frame (nothing resized or remade it since, no camera draws on it). Only frames of
    // decoration slowed down for a still child are compared at all: under a finger, a gliding list
    // or just after them most of the screen changes anyway, and the walk would cost for nothing.
    private static bool Quiet(GameRuntime runtime) =>
        runtime.Demand.RequestedBy is null && !runtime.Input.HasActivity &&
        runtime.Time.Time - runtime.Demand.LastInputTime >= FrameDemand.AmbientFullRateSeconds;

    private bool MayDrawInPart(GameRuntime runtime, GraphicsDevice device)
    {
        var quiet = Quiet(runtime);
        if (!quiet || FindInterfaceChanges is null || DrawInterface is null || !ClearScreen || device.QueuedDraws.Count > 0)
        {
            return false;
        }

        foreach (var camera in ordered)
        {
            if (camera.IsActiveAndEnabled)
            {
                return false;
            }
        }

        return FindInterfaceChanges(changed) && Screen(device) == screenDrawn;
    }

    private void DrawChangedPlaces()
    {
        Draw2D.Begin(null);
        try
        {
            // With nothing changed the interface is still walked, under an empty clip: what it keeps
            // from frame to frame (pictures of tiles in view) must not think it went out of sight.
            if (changed.Count == 0)
            {
                Draw2D.PushClip(default);
                DrawInterface!();
                Draw2D.PopClip();
            }

            foreach (var place in changed)
            {
                Draw2D.PushClip(place);
                Draw2D.ClearClip(ScreenClearColor);
                DrawInterface!();
                Draw2D.PopClip();
            }
        }
        finally
        {
            while (Draw2D.IsDrawing)
            {
                Draw2D.End();
            }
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
