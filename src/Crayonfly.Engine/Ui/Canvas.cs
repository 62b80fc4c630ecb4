using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui.Events;

namespace Crayonfly.Engine.Ui;

/// <summary>
/// The root of an interface tree. A root canvas covers the screen: its rectangle is the screen
/// divided by <see cref="ScaleFactor"/> (the reference height always spans the screen), so layouts
/// are written in reference units whatever the window size.
/// <para>
/// Where it is drawn, and so what it covers and what pointers reach, follows one rule. An
/// <see cref="CanvasRenderMode.Overlay"/> canvas is drawn after every camera, over the whole
/// world. A <see cref="CanvasRenderMode.Camera"/> canvas is drawn by its
/// <see cref="WorldCamera"/> as one of that camera's renderers: the camera draws its renderers and
/// its canvases in one sequence ordered by <see cref="SortingLayer"/>, then
/// <see cref="SortingOrder"/>, then creation, so a sprite of sorting layer 0 lies over a canvas of
/// layer −1 and under one of layer 1. Pointers hit what is drawn last: overlay canvases (by sorting
/// order) over camera canvases, and camera canvases in their drawing order (cameras by depth, then
/// that sequence); world renderers never stop a pointer. Interface coordinates are screen pixels
/// in every mode (the camera draws to the screen), so an event's position, an element's screen
/// rectangle and <see cref="ScreenToWorldPoint"/> with the event's camera all name the same point.
/// A camera canvas whose camera is missing or disabled is drawn and hit as an overlay; one whose
/// camera draws into a render texture is drawn there, scaled to the texture, and is not hit.
/// </para>
/// </summary>
public sealed class Canvas : Component, ICameraSpaceItem
{
    // Holds nothing of its own: it hands each call on to the context's drawing.
    private static readonly Draw2DPainter CameraPainter = new();
    private int sortingOrder;

    /// <summary>Order among canvases drawn alike (and, in camera mode, among the camera's renderers
    /// of the same sorting layer); creation order among equals; the last drawn is on top.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            Events.SortCanvases();
        }
    }

    /// <summary>In camera mode, the coarse order among the camera's renderers and canvases.</summary>
    public int SortingLayer { get; set; }

    public CanvasRenderMode RenderMode { get; set; }

    /// <summary>The camera that draws this canvas in <see cref="CanvasRenderMode.Camera"/> mode.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>The size the layout is made for; by default the app's canvas.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(GraphicsDevice.Current.ScreenWidth, GraphicsDevice.Current.ScreenHeight);

    public UiScreen Screen => UiScreen.For(Runtime);

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => Screen.ScreenHeight / ReferenceResolution.Y;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{SceneObject.Path}: a canvas needs a RectTransform.");

    /// <summary>A canvas with no canvas above it; nested canvases are drawn as part of their root.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var node = SceneObject.Parent; node is not null; node = node.Parent)
            {
                if (node.GetComponent<Canvas>() is not null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The camera drawing this canvas now: the world camera in camera mode while it is
    /// enabled; null for an overlay (also a camera canvas without a working camera).</summary>
    public Camera? DrawingCamera =>
        RenderMode == CanvasRenderMode.Camera && WorldCamera is { IsActiveAndEnabled: true } camera && !camera.IsDestroyed ? camera : null;

    /// <summary>Whether pointers can reach this canvas: drawn on the screen, as an overlay or by a screen camera.</summary>
    public bool IsOnScreen => DrawingCamera is not { TargetTexture: not null };

    internal long Order { get; private set; }

    long ICameraDrawn.CreationIndex => CreationIndex;

    int ICameraDrawn.Layer => SceneObject.Layer;

    private EventSystem Events => EventSystem.For(Runtime);

    /// <summary>A screen point (pixels) in canvas units from the lower-left corner.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / ScaleFactor;

    /// <summary>The world point under a screen point, seen through the drawing camera (an overlay:
    /// the main camera); z is 0. Without any camera, the screen point itself.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screenPoint) =>
        EventCamera is { } camera ? camera.ScreenToWorldPoint(new Vector3(screenPoint, 0f)) with { Z = 0f } : new Vector3(screenPoint, 0f);

    /// <summary>The screen point of a world point, seen through the same camera as <see cref="ScreenToWorldPoint"/>.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        if (EventCamera is not { } camera)
        {
            return new Vector2(world.X, world.Y);
        }

        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The camera that maps this canvas's screen points to the world.</summary>
    internal Camera? EventCamera => DrawingCamera ?? RenderWorld.Of(Runtime).MainCamera;

    void ICameraDrawn.Draw(DrawBatcher batcher, Camera camera)
    {
        if (IsDestroyed || !IsActiveAndEnabled)
        {
            return;
        }

        // Drawn into whatever the camera draws into now: its target, or its bloom's glow buffer.
        var target = batcher.Target;
        batcher.Flush();
        Draw2D.Begin(target);
        try
        {
            // Layouts are in screen pixels: the screen is mapped onto the target whatever its size.
            batcher.SetViewProjection(Matrix4x4.CreateOrthographicOffCenter(0, Screen.ScreenWidth, 0, Screen.ScreenHeight, -1000f, 1000f));
            var visitor = new UiPaintVisitor(CameraPainter);
            UiTreeWalker.Walk(this, ref visitor);
        }
        finally
        {
            Draw2D.End();
            batcher.SetTarget(target);
            batcher.SetScissor(false);
            batcher.SetViewProjection(camera.ViewProjection);
        }
    }

    protected override void OnCreated() => Order = Events.NextCanvasOrder();

    protected override void OnEnabled()
    {
        if (!IsRootCanvas)
        {
            return;
        }

        RectTransform.DrivingCanvas = this;
        Runtime.Layout.Bump();
        Events.AddCanvas(this);
        RenderWorld.Of(Runtime).CameraSpaceItems.Add(this);
    }

    protected override void OnDisabled()
    {
        Events.RemoveCanvas(this);
        RenderWorld.Of(Runtime).CameraSpaceItems.Remove(this);
    }

    protected override void OnDestroyed()
    {
        if (Transform is RectTransform rect && rect.DrivingCanvas == this)
        {
            rect.DrivingCanvas = null;
        }
    }
}
