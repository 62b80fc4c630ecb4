using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Tests.Graphics;

/// <summary>A runtime on a manual clock with helpers for cameras and renderers.</summary>
internal sealed class TestScene
{
    public TestScene(bool render = false)
    {
        Runtime = new GameRuntime(new ManualClock(0.1), new RuntimeOptions { ThrowOnError = true, RandomSeed = 7 });
        if (render)
        {
            Renderer = new FrameRenderer();
            Runtime.Renderer = Renderer;
        }
    }

    public GameRuntime Runtime { get; }

    public FrameRenderer? Renderer { get; }

    /// <summary>A camera showing world x and y in −size·aspect..size·aspect and −size..size.</summary>
    public Camera Camera(RenderTexture? target, float size, Vector2 position = default, int mask = ~0, CameraClearFlags clear = CameraClearFlags.Clear) =>
        Runtime.CreateObject("Camera").AddComponent<Camera>(c =>
        {
            c.TargetTexture = target;
            c.OrthographicSize = size;
            c.CullingMask = mask;
            c.ClearFlags = clear;
            c.BackgroundColor = Color.Clear;
            c.Transform.LocalPosition = new Vector3(position, -10f);
        });

    public SpriteRenderer Square(Vector2 position, float size, Color color, int layer = 0)
    {
        var obj = Runtime.CreateObject("Square");
        obj.Layer = layer;
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        return obj.AddComponent<SpriteRenderer>(s =>
        {
            s.Texture = Texture.White;
            s.Size = new Vector2(size, size);
            s.Color = color;
        });
    }

    public T Add<T>(string name, Action<T>? configure = null, int layer = 0)
        where T : Component, new()
    {
        var obj = Runtime.CreateObject(name);
        obj.Layer = layer;
        return obj.AddComponent(configure);
    }
}
