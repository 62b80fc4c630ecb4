using Crayonfly.Engine.Core;

namespace Crayonfly.Engine.Graphics;

/// <summary>The enabled cameras and renderers of one runtime, kept up to date by their enable and
/// disable hooks so a frame never searches the object tree.</summary>
public sealed class RenderWorld
{
    internal List<Camera> Cameras { get; } = [];

    internal List<Renderer> Renderers { get; } = [];

    /// <summary>Things other than renderers that a camera may draw among them (camera-space canvases);
    /// each says which camera draws it, if any.</summary>
    internal List<ICameraSpaceItem> CameraSpaceItems { get; } = [];

    public int CameraCount => Cameras.Count;

    public int RendererCount => Renderers.Count;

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
