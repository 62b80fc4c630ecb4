using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Engine.Tests.Ui;

public sealed class CameraCanvasTests
{
    private static readonly Vector2 Centre = new(360, 640);
    private static readonly Vector2 Corner = new(60, 60);
    private readonly UiFixture ui = new();
    private readonly List<string> taps = [];
    private readonly Camera camera;

    public CameraCanvasTests()
    {
        // The fixture's own overlay canvas stays empty: overlays are tested with their own canvas.
        camera = ui.Runtime.CreateObject("Camera").AddComponent<Camera>(c => c.OrthographicSize = 6.4f);
        camera.Transform.LocalPosition = new Vector3(1f, 2f, -10f);
    }

    /// <summary>A camera canvas holding one button of <paramref name="size"/> at the centre.</summary>
    private Canvas CanvasWithButton(string name, int sortingLayer, int sortingOrder, Vector2 size, CanvasRenderMode mode = CanvasRenderMode.Camera, Camera? worldCamera = null)
    {
        var canvas = ui.Runtime.CreateCanvas(name);
        canvas.RenderMode = mode;
        canvas.WorldCamera = worldCamera ?? camera;
        canvas.SortingLayer = sortingLayer;
        canvas.SortingOrder = sortingOrder;
        var rect = canvas.SceneObject.CreateElement(name + " button", size);
        rect.SceneObject.AddComponent<Image>();
        rect.SceneObject.AddComponent<Button>().OnClick.AddListener(() => taps.Add(name));
        return canvas;
    }

    [Theory]
    [InlineData(-1, 0, 1, 0, "Front")]
    [InlineData(1, 0, -1, 0, "Back")]
    [InlineData(0, 5, 0, 2, "Back")]
    [InlineData(0, 0, 0, 0, "Front")]
    public void A_tap_hits_the_camera_canvas_drawn_last(int backLayer, int backOrder, int frontLayer, int frontOrder, string expected)
    {
        // Back: a full-screen background button; front: a small centre button, made second.
        CanvasWithButton("Back", backLayer, backOrder, new Vector2(720, 1280));
        CanvasWithButton("Front", frontLayer, frontOrder, new Vector2(200, 200));

        ui.Tap(Centre);
        ui.Tap(Corner);

        Assert.Equal([expected, "Back"], taps);
    }

    [Fact]
    public void Overlays_lie_over_camera_canvases_and_a_canvas_without_a_working_camera_is_an_overlay()
    {
        CanvasWithButton("Overlay", 0, -100, new Vector2(200, 200), CanvasRenderMode.Overlay);
        var cameraCanvas = CanvasWithButton("Camera", 5, 100, new Vector2(720, 1280));
        ui.Tap(Centre);

        camera.Enabled = false;
        ui.Tap(Centre);

        Assert.Equal(["Overlay", "Camera"], taps);
        Assert.Null(cameraCanvas.DrawingCamera);
    }

    [Fact]
    public void Cameras_order_their_canvases_by_depth_and_a_camera_drawing_into_a_texture_is_not_hit()
    {
        var later = ui.Runtime.CreateObject("Later camera").AddComponent<Camera>(c => c.Depth = 1f);
        CanvasWithButton("On the later camera", -10, 0, new Vector2(200, 200), worldCamera: later);
        CanvasWithButton("On the first camera", 10, 0, new Vector2(720, 1280));
        ui.Tap(Centre);

        using var texture = new RenderTexture(64, 64);
        later.TargetTexture = texture;
        ui.Tap(Centre);

        Assert.Equal(["On the later camera", "On the first camera"], taps);
    }

    [Fact]
    public void A_pointer_on_a_camera_canvas_maps_to_the_world_through_that_camera()
    {
        var canvas = CanvasWithButton("Area", 0, 0, new Vector2(720, 1280));
        var area = canvas.SceneObject.Children[0].AddComponent<PointerEvents>();
        var seen = new List<(Camera? Camera, Vector3 World, Vector2 Local)>();
        area.OnDown.AddListener(d => seen.Add((d.PressEventCamera, d.WorldPosition(), area.SceneObject.GetRectTransform().ScreenToLocal(d.Position))));

        var at = new Vector2(360 + 64, 640 - 128);
        ui.Down(at);

        var (pressCamera, world, local) = Assert.Single(seen);
        Assert.Same(camera, pressCamera);

        // 6.4 world units over 640 pixels: 0.01 a pixel, from the camera's position.
        Assert.Equal(new Vector3(1.64f, 0.72f, 0f), world, new Vector3Tolerance(1e-4f));
        Assert.Equal(new Vector2(64, -128), local);
        Assert.Equal(at, canvas.WorldToScreenPoint(world), new Vector2Tolerance(1e-2f));
        Assert.Equal(world, canvas.ScreenToWorldPoint(at), new Vector3Tolerance(1e-4f));
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        public int GetHashCode(Vector3 obj) => 0;
    }

    private sealed class Vector2Tolerance(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        public int GetHashCode(Vector2 obj) => 0;
    }
}
