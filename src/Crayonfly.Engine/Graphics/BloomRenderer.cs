namespace Crayonfly.Engine.Graphics;

/// <summary>The bloom's buffers and passes for one camera at a time (see <see cref="Bloom"/>).</summary>
internal static class BloomRenderer
{
    private const int DownPass = 0;
    private const int UpPass = 1;
    private const int CompositePass = 2;
    private const string IntensityName = "_Intensity";
    // A built-in of the process's one device; only the thread that holds its context draws bloom.
    private static Material? material;

    private static Material Material => material ??= new Material(Shader.Bloom) { Name = "Bloom" };

    /// <summary>The index of the last item that glows, or −1.</summary>
    public static int LastGlowing(Bloom bloom, List<ICameraDrawn> items)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (bloom.Glows(items[i].Layer))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Draws the glowing items into the bloom's small buffer and blurs it; the blurred
    /// buffer is returned for <see cref="AddGlow"/>.</summary>
    public static RenderTexture PrepareGlow(Bloom bloom, Camera camera, List<ICameraDrawn> items, DrawBatcher batcher)
    {
        var width = Math.Max(1, camera.PixelWidth / bloom.Downsample);
        var height = Math.Max(1, camera.PixelHeight / bloom.Downsample);
        var glow = bloom.Buffer(0, width, height);
        batcher.SetTarget(glow);
        batcher.SetScissor(false);
        batcher.Clear(Mathematics.Color32.Clear);
        batcher.SetViewProjection(camera.ViewProjection);
        foreach (var item in items)
        {
            if (bloom.Glows(item.Layer))
            {
                item.Draw(batcher, camera);
            }
        }

        batcher.Flush();

        // The buffer itself holds the items' hard edges; only its halved, blurred levels glow.
        var count = 1;
        var previous = glow;
        while (count <= bloom.Scales)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            var level = bloom.Buffer(count, width, height);
            Graphics.Blit(previous, level, Material, DownPass);
            previous = level;
            count++;
        }

        Material.SetFloat(IntensityName, 1f);
        for (var i = count - 1; i > 1; i--)
        {
            Graphics.Blit(bloom.Made(i), bloom.Made(i - 1), Material, UpPass);
        }

        var result = bloom.Made(1);
        batcher.SetTarget(camera.TargetTexture);
        batcher.SetViewProjection(camera.ViewProjection);
        return result;
    }

    /// <summary>Adds the blurred glow onto the camera's target.</summary>
    public static void AddGlow(Bloom bloom, Camera camera, RenderTexture glow, DrawBatcher batcher)
    {
        batcher.Flush();
        Material.SetFloat(IntensityName, bloom.Intensity);
        Graphics.Blit(glow, camera.TargetTexture, Material, CompositePass);
        batcher.SetTarget(camera.TargetTexture);
        batcher.SetScissor(false);
        batcher.SetViewProjection(camera.ViewProjection);
    }
}
