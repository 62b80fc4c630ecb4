using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Ui;
using Crayonfly.TestSupport;

namespace Crayonfly.Engine.Tests.Graphics;

[Collection(GlCollection.Name)]
public sealed class SceneRenderingTests(GlContext gl)
{
    private static readonly Color32 Red = new(255, 0, 0);

    [SkippableTheory]
    [InlineData(CameraClearFlags.Keep, true)]
    [InlineData(CameraClearFlags.Clear, false)]
    public void A_camera_that_keeps_its_target_accumulates_across_frames(CameraClearFlags flags, bool firstStays)
    {
        using var _ = gl.Use();
        using var target = new RenderTexture(16, 16);
        var scene = new TestScene(render: true);
        scene.Camera(target, 8f, clear: flags);
        var square = scene.Square(new Vector2(-4, 0), 4f, Color.Red);

        scene.Runtime.Frame();
        square.Transform.LocalPosition = new Vector3(4, 0, 0);
        scene.Runtime.Frame();

        var pixels = target.ReadPixels()!;
        Assert.Equal(Red, PixelAssert.At(pixels, 16, 12, 8));
        Assert.Equal(firstStays ? Red : Color32.Clear, PixelAssert.At(pixels, 16, 4, 8));
    }

    [SkippableFact]
    public void A_quad_mesh_on_a_layer_is_seen_only_by_its_camera()
    {
        using var _ = gl.Use();
        using var seenByA = new RenderTexture(8, 8);
        using var seenByB = new RenderTexture(8, 8);
        using var seenByNone = new RenderTexture(8, 8);
        var scene = new TestScene(render: true);
        var a = scene.Camera(seenByA, 4f);
        var b = scene.Camera(seenByB, 4f);
        scene.Camera(seenByNone, 4f, mask: ~(1 << 9));
        var quad = Mesh.Quad(2f);
        var material = new Material(Shader.Sprite) { Color = Color.Red };
        var stamp = scene.Add<MeshRenderer>("Stamp", m => { m.Mesh = quad; m.Material = material; m.Camera = b; }, layer: 9);
        stamp.Transform.LocalPosition = new Vector3(2, 2, 0);

        Engine.Graphics.Graphics.DrawMesh(quad, Matrix4x4.CreateTranslation(-2, -2, 0), material, 9, a);
        scene.Runtime.Frame();

        Assert.Equal(4, Coloured(seenByA));
        Assert.Equal(Red, PixelAssert.At(seenByA.ReadPixels()!, 8, 1, 1));
        Assert.Equal(4, Coloured(seenByB));
        Assert.Equal(Red, PixelAssert.At(seenByB.ReadPixels()!, 8, 6, 6));
        Assert.Equal(0, Coloured(seenByNone));

        // A one-frame draw is gone in the next frame; the renderer stays.
        scene.Runtime.Frame();
        Assert.Equal(0, Coloured(seenByA));
        Assert.Equal(4, Coloured(seenByB));
    }

    [SkippableFact]
    public void A_renderer_moved_to_another_layer_is_drawn_by_that_layer_s_cameras_only()
    {
        using var _ = gl.Use();
        using var first = new RenderTexture(8, 8);
        using var second = new RenderTexture(8, 8);
        var scene = new TestScene(render: true);
        scene.Camera(first, 4f, mask: 1 << 3);
        scene.Camera(second, 4f, mask: 1 << 5);
        var square = scene.Square(Vector2.Zero, 4f, Color.Red, layer: 3);
        scene.Runtime.Frame();
        Assert.Equal((16, 0), (Coloured(first), Coloured(second)));

        square.SceneObject.Layer = 5;
        scene.Runtime.Frame();
        Assert.Equal((0, 16), (Coloured(first), Coloured(second)));

        // Moved while switched off, it is found on its new layer when it is back.
        square.Enabled = false;
        square.SceneObject.Layer = 3;
        square.Enabled = true;
        scene.Runtime.Frame();
        Assert.Equal((16, 0), (Coloured(first), Coloured(second)));

        square.SceneObject.Layer = 7;
        scene.Runtime.Frame();
        Assert.Equal((0, 0), (Coloured(first), Coloured(second)));
    }

    [SkippableFact]
    public void A_polyline_of_two_equal_points_is_a_round_dot()
    {
        using var _ = gl.Use();
        using var target = new RenderTexture(32, 32);
        var scene = new TestScene(render: true);
        scene.Camera(target, 16f);
        var line = scene.Add<LineRenderer>("Dot", l =>
        {
            l.Width = 8f;
            l.StartColor = l.EndColor = Color.Red;
            l.SetPositions([new Vector3(0, 0, 0), new Vector3(0, 0, 0)]);
        });

        scene.Runtime.Frame();

        var pixels = target.ReadPixels()!;
        Assert.Equal(Red, PixelAssert.At(pixels, 32, 16, 16));
        Assert.Equal(Red, PixelAssert.At(pixels, 32, 19, 16));
        Assert.Equal(Red, PixelAssert.At(pixels, 32, 16, 12));
        Assert.Equal(Color32.Clear, PixelAssert.At(pixels, 32, 21, 16));
        Assert.Equal(Color32.Clear, PixelAssert.At(pixels, 32, 19, 19));
        Assert.InRange(PixelAssert.CountWhere(pixels, p => p.a > 0), 40, 60);
        Assert.True(line.IsActiveAndEnabled);
    }

    [SkippableFact]
    public void A_polyline_with_more_vertices_than_one_draw_holds_is_drawn_to_its_end()
    {
        using var _ = gl.Use();
        using var target = new RenderTexture(64, 64);
        var scene = new TestScene(render: true);
        scene.Camera(target, 32f);

        // A zigzag whose sharp turns give every point a round join: far beyond 65,535 vertices.
        var points = new Vector3[20_000];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector3(-30f + (60f * i / (points.Length - 1)), (i % 2) * 0.5f, 0f);
        }

        scene.Add<LineRenderer>("Long", l =>
        {
            l.Width = 4f;
            l.StartColor = l.EndColor = Color.Red;
            l.SetPositions(points);
        });

        scene.Runtime.Frame();

        var pixels = target.ReadPixels()!;
        Assert.Equal(Red, PixelAssert.At(pixels, 64, 3, 32));
        Assert.Equal(Red, PixelAssert.At(pixels, 64, 32, 32));
        Assert.Equal(Red, PixelAssert.At(pixels, 64, 60, 32));
        Assert.Equal(Color32.Clear, PixelAssert.At(pixels, 64, 32, 50));
    }

    [SkippableFact]
    public void Particles_of_a_burst_are_drawn_while_they_live_and_gone_after()
    {
        using var _ = gl.Use();
        using var target = new RenderTexture(16, 16);
        var scene = new TestScene(render: true);
        scene.Camera(target, 8f);
        var particles = scene.Add<ParticleSystem>("Burst", p =>
        {
            p.Looping = false;
            p.Duration = 1f;
            p.RateOverTime = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 20));
            p.StartLifetime = 0.45f;
            p.StartSpeed = 0f;
            p.StartSize = 6f;
            p.Texture = Texture.White;
        });

        scene.Runtime.Frame();
        Assert.Equal(20, particles.ParticleCount);
        Assert.True(Coloured(target) >= 36);

        scene.Runtime.RunFrames(5);
        Assert.Equal(0, particles.ParticleCount);
        Assert.Equal(0, Coloured(target));
    }

    [SkippableFact]
    public void Cameras_draw_in_depth_order_and_the_interface_last_over_everything()
    {
        using var _ = gl.Use();
        var scene = new TestScene(render: true);
        var over = scene.Camera(null, 640f, mask: 1 << 1, clear: CameraClearFlags.Keep);
        over.Depth = 1;
        var under = scene.Camera(null, 640f, mask: 1 << 0);
        under.BackgroundColor = Color.Red;
        scene.Square(new Vector2(0, 0), 100f, Color.Blue, layer: 1);
        scene.Renderer!.DrawInterface = () => Draw2D.DrawRect(new Rect(0, 0, 10, 10), Color.Green);

        scene.Runtime.Frame();

        var pixels = GraphicsDevice.Current.ScreenTarget.ReadPixels()!;
        var width = GraphicsDevice.DefaultCanvasWidth;
        Assert.Equal(new Color32(0, 255, 0), PixelAssert.At(pixels, width, 5, 5));
        Assert.Equal(new Color32(0, 0, 255), PixelAssert.At(pixels, width, 360, 640));
        Assert.Equal(Red, PixelAssert.At(pixels, width, 100, 100));
    }

    [SkippableFact]
    public void A_sprite_lies_between_the_camera_canvases_it_sorts_between()
    {
        using var _ = gl.Use();
        var scene = new TestScene(render: true);
        var camera = scene.Camera(null, 640f);
        Canvas CameraCanvas(string name, int sortingLayer, Vector2 size, Color color)
        {
            var canvas = scene.Runtime.CreateCanvas(name);
            canvas.RenderMode = CanvasRenderMode.Camera;
            canvas.WorldCamera = camera;
            canvas.SortingLayer = sortingLayer;
            canvas.SceneObject.CreateElement("Image", size).SceneObject.AddComponent<Image>().Color = color;
            return canvas;
        }

        CameraCanvas("Front", 1, new Vector2(100, 100), Color.Blue);
        CameraCanvas("Back", -1, new Vector2(720, 1280), Color.Red);
        scene.Square(Vector2.Zero, 200f, Color.Green);

        scene.Runtime.Frame();

        var pixels = GraphicsDevice.Current.ScreenTarget.ReadPixels()!;
        var width = GraphicsDevice.DefaultCanvasWidth;
        Assert.Equal(new Color32(0, 0, 255), PixelAssert.At(pixels, width, 360, 640));
        Assert.Equal(new Color32(0, 255, 0), PixelAssert.At(pixels, width, 360 + 75, 640));
        Assert.Equal(Red, PixelAssert.At(pixels, width, 50, 50));
    }

    [SkippableFact]
    public void Bloom_makes_only_its_layers_glow_under_what_the_camera_draws_after_them()
    {
        using var _ = gl.Use();
        using var target = new RenderTexture(128, 128);
        var scene = new TestScene(render: true);
        var camera = scene.Camera(target, 64f);
        camera.SceneObject.AddComponent<Bloom>(b => b.Layers = 1 << 8);
        void Line(float y, int layer) => scene.Add<LineRenderer>("Line", l =>
        {
            l.Width = 2f;
            l.StartColor = l.EndColor = Color.Red;
            l.Material = new Material(Shader.Additive);
            l.SetPositions([new Vector3(-40, y, 0), new Vector3(40, y, 0)]);
        }, layer);
        Line(30f, 8);
        Line(-40f, 0);
        scene.Square(new Vector2(-20, 34), 4f, Color.Blue).SortingOrder = -1;
        scene.Square(new Vector2(20, 34), 4f, Color.Green).SortingOrder = 1;

        scene.Runtime.Frame();

        var pixels = target.ReadPixels()!;
        Color32 At(int x, int y) => PixelAssert.At(pixels, 128, 64 + x, 64 + y);
        Assert.Equal(255, At(0, 30).r);
        Assert.True(At(0, 34).r > 10, $"glow beside the glowing line: {At(0, 34)}");
        Assert.Equal(255, At(0, -40).r);
        Assert.Equal(0, At(0, -44).r);
        Assert.True(At(-20, 34) is { b: 255, r: > 10 }, $"the glow lies over what came before: {At(-20, 34)}");
        Assert.Equal(new Color32(0, 255, 0), At(20, 34));
    }

    [SkippableFact]
    public void A_command_list_runs_its_target_clear_and_mesh_draws_at_once()
    {
        using var _ = gl.Use();
        using var target = new RenderTexture(8, 8);
        var mesh = new Mesh();
        mesh.SetVertices([new Vector3(0, 0, 0), new Vector3(0.5f, 0, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(0, 0.5f, 0)]);
        mesh.SetIndices([0, 1, 2, 2, 3, 0]);
        var commands = new CommandList("Draw");
        commands.SetRenderTarget(target);
        commands.ClearRenderTarget(Color.Blue);
        commands.DrawMesh(mesh, Matrix4x4.Identity, new Material(Shader.Sprite));

        commands.Execute();

        var pixels = target.ReadPixels()!;
        Assert.Equal(Color32.White, PixelAssert.At(pixels, 8, 3, 3));
        Assert.Equal(new Color32(0, 0, 255), PixelAssert.At(pixels, 8, 4, 3));
        Assert.Equal(new Color32(0, 0, 255), PixelAssert.At(pixels, 8, 3, 4));
    }

    [SkippableFact]
    public void Rendering_lines_particles_sprites_text_and_the_interface_allocates_nothing_once_warm()
    {
        using var _ = gl.Use();
        using var font = FontAsset.Load(Path.Combine(TestSupport.RepositoryPaths.Resources, "Fonts", "Andika-Regular.ttf"));
        var scene = new TestScene(render: true);
        scene.Camera(null, 640f);
        scene.Square(new Vector2(100, 100), 50f, Color.Red);
        scene.Add<TextMesh>("Label", t => { t.Font = font; t.Text = "Hello"; t.CharacterSize = 40f; });
        var line = scene.Add<LineRenderer>("Line", l => l.Width = 5f);
        line.SetPositions([new Vector3(-100, 0, 0), new Vector3(0, 80, 0), new Vector3(120, 10, 0), new Vector3(200, 200, 0)]);
        var sparks = scene.Add<ParticleSystem>("Sparks", p => { p.RateOverTime = 100f; p.Additive = true; });
        var quad = Mesh.Quad(10f);
        var material = new Material(Shader.Sprite);
        scene.Renderer!.DrawInterface = () =>
        {
            Draw2D.PushClip(new Rect(0, 0, 300, 300));
            Draw2D.DrawText(font, "Score", new Vector2(10, 200), 30f, Color.White, effect: TextEffect.Outline(Color.Black, 2f));
            Draw2D.DrawFilled(null, new Rect(10, 10, 100, 100), new Rect(0, 0, 1, 1), Color.Green, FillMethod.Radial360, 2, 0.6f);
            Draw2D.PopClip();
        };
        scene.Runtime.RunFrames(30);
        Assert.True(sparks.ParticleCount > 0);

        var allocated = Allocations.Of(() =>
        {
            for (var i = 0; i < 5; i++)
            {
                line.SetPosition(0, new Vector3(-100, i, 0));
                Engine.Graphics.Graphics.DrawMesh(quad, Matrix4x4.Identity, material, 0);
                scene.Renderer.Render(scene.Runtime);
            }
        });

        Assert.Equal(0, allocated);
    }

    [SkippableFact]
    public void Frames_of_trailing_particles_with_sub_emitters_camera_canvases_and_bloom_allocate_nothing_once_warm()
    {
        using var _ = gl.Use();
        var scene = new TestScene(render: true);
        var camera = scene.Camera(null, 640f);
        camera.SceneObject.AddComponent<Bloom>(b => b.Layers = 1 << 8);
        scene.Add<LineRenderer>("Glow line", l =>
        {
            l.Width = 14f;
            l.Material = new Material(Shader.Additive);
            l.SetPositions([new Vector3(-300, 0, 0), new Vector3(0, 100, 0), new Vector3(300, 0, 0)]);
        }, layer: 8);
        var back = scene.Runtime.CreateCameraCanvas("Back", camera, sortingLayer: -1);
        back.SceneObject.CreateStretched("Background").SceneObject.AddComponent<Image>().Color = Color.Blue;
        scene.Runtime.CreateCameraCanvas("Front", camera, sortingLayer: 1).SceneObject
            .CreateElement("Button", new Vector2(100, 100)).SceneObject.AddComponent<Image>();
        var rockets = scene.Add<ParticleSystem>("Rockets", p =>
        {
            p.RateOverTime = 60f;
            p.StartLifetime = 0.5f;
            p.StartSpeed = 300f;
            p.Additive = true;
            p.Trails.Enabled = true;
            p.Trails.MinVertexDistance = 2f;
        });
        var stars = rockets.SceneObject.CreateChild("Stars").AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.RateOverTime = 0f;
            p.StartLifetime = 0.4f;
            p.StartSpeed = 100f;
            p.MaxParticles = 2000;
            p.Shape = ParticleShape.Point;
            p.Additive = true;
            p.Trails.Enabled = true;
            p.Trails.MinVertexDistance = 2f;
            p.ColorOverLifetime = Gradient.Between(Color.White, Color.Clear);
        });
        rockets.SubEmitters.Add(new ParticleSubEmitter(stars, 20));
        scene.Runtime.RunFrames(90);
        Assert.True(stars.ParticleCount > 100, $"{stars.ParticleCount} stars");

        var allocated = Allocations.Of(() => scene.Runtime.RunFrames(10));

        Assert.Equal(0, allocated);
    }

    private static int Coloured(RenderTexture target) => PixelAssert.CountWhere(target.ReadPixels()!, p => p.a > 0);
}
