namespace Crayonfly.Engine.Graphics;

/// <summary>Draws what one camera sees into its target.</summary>
internal static class CameraRenderer
{
    private static readonly List<Renderer> Visible = [];

    // A comparison delegate made once: sorting with a comparer object would wrap it in a new
    // delegate every frame.
    private static readonly Comparison<Renderer> Order = static (x, y) =>
    {
        var order = x.SortingOrder.CompareTo(y.SortingOrder);
        return order != 0 ? order : x.Order.CompareTo(y.Order);
    };

    public static void Render(Camera camera, RenderWorld world, GraphicsDevice device)
    {
        var batcher = device.Batcher;
        batcher.SetTarget(camera.TargetTexture);
        batcher.SetScissor(false);
        if (camera.ClearFlags == CameraClearFlags.Clear)
        {
            batcher.Clear(camera.BackgroundColor);
        }

        batcher.SetViewProjection(camera.ViewProjection);
        Visible.Clear();
        foreach (var renderer in world.Renderers)
        {
            if (camera.SeesLayer(renderer.Layer) && (renderer.Camera is null || ReferenceEquals(renderer.Camera, camera)) && renderer.IsActiveAndEnabled)
            {
                Visible.Add(renderer);
            }
        }

        Visible.Sort(Order);
        foreach (var renderer in Visible)
        {
            renderer.Draw(batcher, camera);
        }

        Visible.Clear();
        foreach (var draw in device.QueuedDraws)
        {
            if (camera.SeesLayer(draw.Layer) && (draw.Camera is null || ReferenceEquals(draw.Camera, camera)))
            {
                MeshDrawer.Draw(batcher, draw.Mesh, draw.Matrix, draw.Material, draw.Pass);
            }
        }

        batcher.Flush();
    }
}
