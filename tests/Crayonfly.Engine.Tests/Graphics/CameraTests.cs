using System.Numerics;
using Crayonfly.Engine.Graphics;

namespace Crayonfly.Engine.Tests.Graphics;

public sealed class CameraTests
{
    [Theory]
    [InlineData(0f, 0f, 5f, 0f, 0f, 360f, 640f)]
    [InlineData(0f, 0f, 5f, 0f, 5f, 360f, 1280f)]
    [InlineData(0f, 0f, 5f, -2.8125f, -5f, 0f, 0f)]
    [InlineData(10f, -3f, 640f, 10f + 360f, -3f, 720f, 640f)]
    [InlineData(0f, 0f, 320f, 0f, 160f, 360f, 960f)]
    public void World_points_map_to_canvas_pixels_from_the_bottom_left(float camX, float camY, float size, float worldX, float worldY, float screenX, float screenY)
    {
        var camera = new TestScene().Camera(null, size, new Vector2(camX, camY));

        var screen = camera.WorldToScreenPoint(new Vector3(worldX, worldY, 0f));
        var back = camera.ScreenToWorldPoint(new Vector3(screenX, screenY, 0f));

        Assert.Equal(screenX, screen.X, 3);
        Assert.Equal(screenY, screen.Y, 3);
        Assert.Equal(worldX, back.X, 3);
        Assert.Equal(worldY, back.Y, 3);
    }

    [Fact]
    public void A_turned_camera_turns_the_world_the_other_way_on_screen()
    {
        var camera = new TestScene().Camera(null, 640f);
        camera.Transform.LocalRotation = 90f;

        var screen = camera.WorldToScreenPoint(new Vector3(0f, 100f, 0f));

        Assert.Equal(360f + 100f, screen.X, 3);
        Assert.Equal(640f, screen.Y, 3);
    }

    [Fact]
    public void The_aspect_follows_the_target_until_set_and_returns_to_it_when_reset()
    {
        using var target = new RenderTexture(300, 100);
        var camera = new TestScene().Camera(target, 50f);
        Assert.Equal(3f, camera.Aspect, 5);
        var edge = camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, 10f));
        Assert.Equal(150f, edge.X, 3);
        Assert.Equal(0f, edge.Y, 3);

        camera.Aspect = 1f;
        Assert.Equal(50f, camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, 0f)).X, 3);

        camera.ResetAspect();
        Assert.Equal(3f, camera.Aspect, 5);
    }

    [Fact]
    public void Screen_depth_is_measured_from_the_camera()
    {
        var camera = new TestScene().Camera(null, 5f);

        Assert.Equal(10f, camera.WorldToScreenPoint(new Vector3(0f, 0f, 0f)).Z, 5);
        Assert.Equal(0f, camera.ScreenToWorldPoint(new Vector3(0f, 0f, 10f)).Z, 5);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_lowest_screen_camera()
    {
        var scene = new TestScene();
        using var target = new RenderTexture(4, 4);
        var offscreen = scene.Camera(target, 1f);
        offscreen.Depth = -5;
        var low = scene.Camera(null, 1f);
        var high = scene.Camera(null, 1f);
        high.Depth = 3;
        var world = RenderWorld.Of(scene.Runtime);
        Assert.Same(low, world.MainCamera);

        high.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(high, world.MainCamera);

        high.Enabled = false;
        Assert.Same(low, world.MainCamera);
    }
}
