using System.Numerics;
using Crayonfly.Colouring;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Ui;
using Crayonfly.Tests.Shell;

namespace Crayonfly.Tests.ColouringScreen;

/// <summary>
/// Pan and zoom of the colouring screen's main camera on a manual clock, with pointers injected
/// through the input path. The canvas is 720 × 1280; the drawing area lies between the tool strip
/// (290 units from the bottom) and the top bar (142 from the top), so it spans world y −350 to 498.
/// </summary>
public sealed class PanZoomTests : IDisposable
{
    private const float AreaBottom = -350f;
    private const float AreaTop = 498f;
    private const float HalfWidth = 360f;

    private readonly GameRuntime runtime = new(new ManualClock(0.02));
    private readonly Camera cam;
    private readonly DrawManager canvas;

    public PanZoomTests()
    {
        var root = runtime.CreateCanvas("Coloring").SceneObject;
        var area = root.CreateStretched("CustomSize");
        area.OffsetMin = new Vector2(0, 290);
        area.OffsetMax = new Vector2(0, -142);
        cam = runtime.CreateObject("Main Camera").AddComponent<Camera>(c => c.OrthographicSize = 640f);
        var zoom = cam.SceneObject.AddComponent<CameraZoom>(z => z.targetCamera = cam);
        var drag = cam.SceneObject.AddComponent<CameraDrag>(d => d.targetCamera = cam);
        canvas = root.AddComponent<DrawManager>();
        canvas.mode = Mode.Zoom;
        zoom.SetupCamera(new Vector2(CanvasManager.ClosestZoom, 640f));
        drag.SetupCameraDrag(area);
    }

    public void Dispose()
    {
        CameraZoom.ResetZoom();
        runtime.Destroy(canvas.SceneObject);
        runtime.RunFrames(1);
    }

    [Fact]
    public void Without_zoom_a_drag_does_not_move_the_view()
    {
        Drag(new Vector2(360, 600), new Vector2(600, 1000), 20);
        Assert.Equal(Vector2.Zero, Position);
    }

    [Theory]
    [InlineData(600f, 150f)]
    [InlineData(-600f, 640f)]
    public void A_pinch_zooms_and_stops_at_the_closest_zoom_and_at_the_whole_canvas(float spread, float limit)
    {
        if (spread < 0)
        {
            Pinch(300f);
        }

        Pinch(spread);
        runtime.RunFrames(200);
        Assert.Equal(limit, CameraZoom.currentOrthographicSize, 3);
        Assert.Equal(limit, cam.OrthographicSize, 1);
    }

    [Theory]
    [InlineData(0f, -900f)]
    [InlineData(0f, 900f)]
    [InlineData(-600f, 0f)]
    [InlineData(600f, 0f)]
    [InlineData(600f, 900f)]
    public void Zoomed_in_the_picture_always_covers_the_drawing_area_and_an_edge_is_reached(float dx, float dy)
    {
        Pinch(300f);
        runtime.RunFrames(150);
        var start = new Vector2(360, 700);
        Runtime.Input.InjectDown(0, start);
        runtime.RunFrames(1);
        for (var i = 1; i <= 40; i++)
        {
            Runtime.Input.InjectMove(0, start + (new Vector2(dx, dy) * (i / 40f)));
            runtime.RunFrames(1);
            AssertCovered();
        }

        runtime.RunFrames(100);
        AssertCovered();
        var k = cam.OrthographicSize / 640f;
        var (x, y) = (Position.X, Position.Y);
        if (dx != 0)
        {
            Assert.Equal(-Math.Sign(dx) * HalfWidth * (1 - k), x, 1);
        }

        if (dy != 0)
        {
            Assert.Equal((dy > 0 ? AreaBottom : AreaTop) * (1 - k), y, 1);
        }

        Runtime.Input.InjectUp(0, start + new Vector2(dx, dy));
        runtime.RunFrames(100);
        AssertCovered();
    }

    [Fact]
    public void Pushed_against_an_edge_the_view_comes_back_as_soon_as_the_finger_does()
    {
        Pinch(300f);
        runtime.RunFrames(150);
        var start = new Vector2(360, 700);
        Runtime.Input.InjectDown(0, start);
        runtime.RunFrames(1);
        Runtime.Input.InjectMove(0, start + new Vector2(0, 900));
        runtime.RunFrames(60);
        var atEdge = Position.Y;

        Runtime.Input.InjectMove(0, start + new Vector2(0, 860));
        runtime.RunFrames(3);
        Assert.True(Position.Y > atEdge + 1f, $"the view left the edge at once: {atEdge} → {Position.Y}");
    }

    [Fact]
    public void After_a_pinch_lifting_one_finger_and_moving_the_other_does_not_make_the_view_jump()
    {
        Pinch(300f, keepDown: true);
        runtime.RunFrames(100);
        Runtime.Input.InjectUp(1, new Vector2(570, 700));
        runtime.RunFrames(1);
        var before = Position;
        Runtime.Input.InjectMove(0, new Vector2(160, 705));
        runtime.RunFrames(2);
        Assert.True(Vector2.Distance(before, Position) < 3f, $"the view jumped from {before} to {Position}");
        Runtime.Input.InjectUp(0, new Vector2(160, 705));
    }

    private GameRuntime Runtime => runtime;

    private Vector2 Position => new(cam.Transform.Position.X, cam.Transform.Position.Y);

    // The drawing area's screen rectangle, seen through the camera, lies inside the picture.
    private void AssertCovered()
    {
        var k = cam.OrthographicSize / 640f;
        var (x, y) = (Position.X, Position.Y);
        const float eps = 0.01f;
        Assert.True(x - (HalfWidth * k) >= -HalfWidth - eps && x + (HalfWidth * k) <= HalfWidth + eps, $"x {x} at zoom {k}");
        Assert.True(y + (AreaBottom * k) >= AreaBottom - eps && y + (AreaTop * k) <= AreaTop + eps, $"y {y} at zoom {k}");
    }

    private void Drag(Vector2 from, Vector2 to, int frames)
    {
        Runtime.Input.InjectDown(0, from);
        runtime.RunFrames(1);
        for (var i = 1; i <= frames; i++)
        {
            Runtime.Input.InjectMove(0, Vector2.Lerp(from, to, i / (float)frames));
            runtime.RunFrames(1);
        }

        Runtime.Input.InjectUp(0, to);
        runtime.RunFrames(30);
    }

    // Two fingers around the middle, spread apart (or brought together) by spread pixels in all.
    private void Pinch(float spread, bool keepDown = false)
    {
        var apart = MathF.Max(120f, 100f - spread);
        var left = new Vector2(360 - (apart / 2f), 700);
        var right = new Vector2(360 + (apart / 2f), 700);
        Runtime.Input.InjectDown(0, left);
        Runtime.Input.InjectDown(1, right);
        runtime.RunFrames(1);
        for (var i = 1; i <= 20; i++)
        {
            var half = new Vector2(spread / 2f * (i / 20f), 0);
            Runtime.Input.InjectMove(0, left - half);
            Runtime.Input.InjectMove(1, right + half);
            runtime.RunFrames(1);
        }

        if (!keepDown)
        {
            var half = new Vector2(spread / 2f, 0);
            Runtime.Input.InjectUp(1, right + half);
            Runtime.Input.InjectUp(0, left - half);
            runtime.RunFrames(1);
        }
    }
}
