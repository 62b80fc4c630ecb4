namespace Crayonfly.Engine.Graphics;

/// <summary>Draws what one camera sees into its target: its renderers and the canvases drawn in its
/// space, in one order (sorting layer, sorting order, creation), with the camera's bloom added
/// after the last glowing item, then the one-frame mesh draws.</summary>
internal static class CameraRenderer
{
    // Scratch of the one GL context's renderer: cameras draw only on the thread that holds it.
    private static readonly List<ICameraDrawn> Visible = [];

    // A comparison delegate made once: sorting with a comparer object would wrap it in a new
    // delegate every frame.
    private static readonly Comparison<ICameraDrawn> Order = static (x, y) =>
    {
        var layer = x.SortingLayer.CompareTo(y.SortingLayer);
        if (layer != 0)
        {
            return layer;
        }

        var order = x.SortingOrder.CompareTo(y.SortingOrder);
        return order != 0 ? order : x.CreationIndex.CompareTo(y.CreationIndex);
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

        // Room for as many renderers as the world has ever held at once (its list keeps that room), so
        // a screen that made its effects ahead grows this list when it opens, not in mid-show.
        Visible.EnsureCapacity(world.Renderers.Capacity + world.CameraSpaceItems.Count);
        for (var layer = 0; layer < 32; layer++)
        {
            if (!camera.SeesLayer(layer) || world.OnLayer(layer) is not { } renderers)
            {
                continue;
            }

            foreach (var renderer in renderers)
            {
                if ((renderer.Camera is null || ReferenceEquals(renderer.Camera, camera)) && renderer.IsActiveAndEnabled)
                {
                    Visible.Add(renderer);
                }
            }
        }

        foreach (var item in world.CameraSpaceItems)
        {
            if (ReferenceEquals(item.DrawingCamera, camera))
            {
                Visible.Add(item);
            }
        }

        Visible.Sort(Order);
        try
        {
            var bloom = camera.Bloom is { IsActiveAndEnabled: true } b ? b : null;
            var lastGlowing = bloom is null ? -1 : BloomRenderer.LastGlowing(bloom, Visible);
            var glow = lastGlowing < 0 ? null : BloomRenderer.PrepareGlow(bloom!, camera, Visible, batcher);
            for (var i = 0; i < Visible.Count; i++)
            {
                Visible[i].Draw(batcher, camera);
                if (i == lastGlowing)
                {
                    BloomRenderer.AddGlow(bloom!, camera, glow!, batcher);
                }
            }
        }
        finally
        {
            Visible.Clear();
        }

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
