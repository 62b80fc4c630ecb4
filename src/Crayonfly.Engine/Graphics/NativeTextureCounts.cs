namespace Crayonfly.Engine.Graphics;

/// <summary>
/// How many textures and render textures hold a native texture right now, for the frame figures
/// and for tests that look for textures outliving their screen.
/// </summary>
public static class NativeTextureCounts
{
    // Counts of the process's native objects, which every app's textures share one context for; written with Interlocked.
    private static int textures;
    private static int renderTextures;
    private static long bytes;

    /// <summary>Textures with pixels on the processor that have a native copy.</summary>
    public static int Textures => Volatile.Read(ref textures);

    /// <summary>Render textures (each with its framebuffer), the screen canvas included.</summary>
    public static int RenderTextures => Volatile.Read(ref renderTextures);

    /// <summary>What the native textures hold on the device (pixels and mip levels), an estimate
    /// from their sizes: a software driver keeps them in the process's own memory.</summary>
    public static long Bytes => Interlocked.Read(ref bytes);

    internal static void Made(GpuTexture texture, long deviceBytes)
    {
        Interlocked.Increment(ref texture is RenderTexture ? ref renderTextures : ref textures);
        Interlocked.Add(ref bytes, deviceBytes);
    }

    internal static void Freed(GpuTexture texture, long deviceBytes)
    {
        Interlocked.Decrement(ref texture is RenderTexture ? ref renderTextures : ref textures);
        Interlocked.Add(ref bytes, -deviceBytes);
    }
}
