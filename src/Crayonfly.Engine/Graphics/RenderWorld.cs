using Crayonfly.Engine.Core;

namespace Crayonfly.Engine.Graphics;

/// <summary>The enabled cameras and renderers of one runtime, kept up to date by their enable and
/// disable hooks so a frame never searches the object tree.</summary>
public sealed class RenderWorld
{
    internal List<Camera> Cameras { get; } = [];

    internal List<Renderer> Renderers { get; } = [];

    // The same renderers by the layer they stand on, so that a camera walks only the layers it sees:
    // renderers parked on a layer no camera draws (kept strokes) cost a frame nothing.
    private readonly List<Renderer>?[] byLayer = new List<Renderer>?[32];

    /// <summary>Things other than renderers that a camera may draw among them (camera-space canvases);
    /// each says which camera draws it, if any.</summary>
    internal List<ICameraSpaceItem> CameraSpaceItems { get; } = [];

    public int CameraCount => Cameras.Count;

    public int RendererCount => Renderers.Count;

    /// <summary>The enabled renderers on <paramref name="layer"/> (as a culling mask counts layers), or null.</summary>
    internal List<Renderer>? OnLayer(int layer) => byLayer[layer & 31];

    internal void Add(Renderer renderer, int layer)
    {
        var room = Renderers.Capacity;
        Renderers.Add(renderer);
        if (Renderers.Capacity != room)
        {
            // Each layer has room for every renderer the world holds, so that parking a renderer on
            // another layer in mid-show never grows a list: lists grow only as the world does.
            foreach (var list in byLayer)
            {
                list?.EnsureCapacity(Renderers.Capacity);
            }
        }

        Layer(layer).Add(renderer);
    }

    internal void Remove(Renderer renderer, int layer)
    {
        Renderers.Remove(renderer);
        byLayer[layer & 31]?.Remove(renderer);
    }

    private List<Renderer> Layer(int layer) => byLayer[layer & 31] ??= new List<Renderer>(Renderers.Capacity);

    internal void Move(Renderer renderer, int from, int to)
    {
        if ((from & 31) != (to & 31))
        {
            byLayer[from & 31]?.Remove(renderer);
            Layer(to).Add(renderer);
        }
    }

    /// <summary>The runtime's world, made on first use and kept among its services.</summary>
    public static RenderWorld Of(GameRuntime runtime)
    {
        var world = runtime.Services.Get<RenderWorld>();
        if (world is null)
        {
            world = new RenderWorld();
            runtime.Services.Set(world);
        }

        return world;
    }

    /// <summary>The first enabled camera tagged "MainCamera", else the screen camera of lowest depth.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var camera in Cameras)
            {
                if (camera.SceneObject.Tag == Camera.MainCameraTag)
                {
                    return camera;
                }

                if (camera.TargetTexture is null && (best is null || camera.Depth < best.Depth))
                {
                    best = camera;
                }
            }

            return best;
        }
    }
}
