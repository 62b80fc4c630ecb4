namespace Crayonfly.Engine.Graphics;

/// <summary>
/// How many textures and render textures hold a native texture right now, for the frame figures
/// and for tests that look for textures outliving their screen.
/// </summary>
public static class NativeTextureCounts
{
    private static int textures;
    private static int renderTextures;

    /// <summary>Textures with pixels on the processor that have a native copy.</summary>
    public static int Textures => Volatile.Read(ref textures);

    /// <summary>Render textures (each with its framebuffer), the screen canvas included.</summary>
    public static int RenderTextures => Volatile.Read(ref renderTextures);

    internal static void Made(GpuTexture texture) => Interlocked.Increment(ref texture is RenderTexture ? ref renderTextures : ref textures);

    internal static void Freed(GpuTexture texture) => Interlocked.Decrement(ref texture is RenderTexture ? ref renderTextures : ref textures);
}
