using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Mathematics;
using Raylib_cs;

namespace Crayonfly.Engine.Graphics;

/// <summary>
/// A texture the graphics card draws into (RGBA8, no depth buffer, row 0 at the bottom). Made on
/// first use while a context exists, cleared to transparent black; <see cref="Release"/> frees it
/// and the next use makes it again, empty.
/// </summary>
public sealed unsafe class RenderTexture : GpuTexture
{
    private uint framebuffer;
    private float pixelScale = 1f;

    public RenderTexture(int width, int height)
        : base(width, height)
    {
    }

    /// <summary>
    /// The target that <see cref="Texture.ReadPixels"/> reads and a blit without a destination
    /// draws into; null means the screen.
    /// </summary>
    public static RenderTexture? Active
    {
        get
        {
            var active = GraphicsDevice.Current.ActiveTarget;
            return active is { IsDisposed: true } ? null : active;
        }

        set => GraphicsDevice.Current.ActiveTarget = value;
    }

    /// <summary>A render texture of this size from the shared pool; give it back with
    /// <see cref="ReleaseTemporary"/>. Its contents are whatever the last user left.</summary>
    public static RenderTexture GetTemporary(int width, int height) => GraphicsDevice.Current.Pool.Get(width, height);

    public static void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture is not null)
        {
            GraphicsDevice.Current.Pool.Return(texture);
        }
    }

    /// <summary>
    /// The fraction of <see cref="Width"/>×<see cref="Height"/> kept as pixels (0 to 1): drawing
    /// still covers the same units, with fewer pixels to fill, and <see cref="ReadPixels"/> still
    /// gives Width×Height pixels. Changing it releases the contents.
    /// </summary>
    public float PixelScale
    {
        get => pixelScale;
        set
        {
            if (!(value > 0f && value <= 1f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A pixel scale is above 0 and at most 1.");
            }

            if (value != pixelScale)
            {
                ReleaseNativeInternal();
                pixelScale = value;
            }
        }
    }

    internal override int ContentVersion => GraphicsDevice.Current.RenderFrame;

    internal override int StoredWidth => Stored(Width);

    internal override int StoredHeight => Stored(Height);

    private protected override long DeviceBytes => (long)StoredWidth * StoredHeight * 4;

    /// <summary>Makes the native texture now; false without a context.</summary>
    public bool Create() => GetNativeTexture() != 0;

    /// <summary>Frees the native texture; the object stays usable and is made again, empty, when next used.</summary>
    public void Release() => ReleaseNativeInternal();

    /// <summary>Changes the size, releasing the current contents.</summary>
    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (width == Width && height == Height)
        {
            return;
        }

        ReleaseNativeInternal();
        Width = width;
        Height = height;
    }

    /// <summary>
    /// Reads every pixel back (row 0 at the bottom) after the draws queued so far; null without a
    /// context. A slow path: saving, screenshots and tests.
    /// </summary>
    public Color32[]? ReadPixels()
    {
        var device = GraphicsDevice.Current;
        if (!device.EnterGpu())
        {
            return null;
        }

        try
        {
            device.Batcher.Flush();
            var id = GetNativeTexture();
            var (width, height) = (StoredWidth, StoredHeight);
            var data = (Color32*)Rlgl.ReadTexturePixels(id, width, height, PixelFormat.UncompressedR8G8B8A8);
            if (data == null)
            {
                return null;
            }

            var stored = new ReadOnlySpan<Color32>(data, width * height);
            var result = width == Width && height == Height ? stored.ToArray() : Enlarged(stored, width, height);
            Raylib.MemFree(data);
            return result;
        }
        finally
        {
            device.ExitGpu();
        }
    }

    private int Stored(int size) => pixelScale == 1f ? size : Math.Max(1, (int)MathF.Round(size * pixelScale));

    // Each pixel of the full size takes the stored pixel it falls in.
    private Color32[] Enlarged(ReadOnlySpan<Color32> stored, int width, int height)
    {
        var result = new Color32[Width * Height];
        for (var y = 0; y < Height; y++)
        {
            var from = Math.Min(height - 1, y * height / Height) * width;
            for (var x = 0; x < Width; x++)
            {
                result[(y * Width) + x] = stored[from + Math.Min(width - 1, x * width / Width)];
            }
        }

        return result;
    }

    /// <summary>The framebuffer id, made with the texture.</summary>
    internal uint GetFramebuffer()
    {
        GetNativeTexture();
        return framebuffer;
    }

    private protected override uint CreateNative()
    {
        var id = Rlgl.LoadTexture(null, StoredWidth, StoredHeight, PixelFormat.UncompressedR8G8B8A8, 1);
        framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Log.Error($"Render texture {Name} {StoredWidth}×{StoredHeight} is incomplete.");
        }

        // Fresh storage holds garbage on some drivers: start from transparent black.
        Rlgl.DisableScissorTest();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, StoredWidth, StoredHeight);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableFramebuffer();
        GraphicsDevice.Current.Batcher.InvalidateBindings();
        return id;
    }

    private protected override void DestroyNative(uint id)
    {
        if (GraphicsDevice.Current.ActiveTarget == this)
        {
            GraphicsDevice.Current.ActiveTarget = null;
        }

        var batcher = GraphicsDevice.Current.Batcher;
        batcher.Forget(this);
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadTexture(id);
        framebuffer = 0;

        // Unloading binds the window's framebuffer: draws still to come go to their own target.
        batcher.InvalidateBindings();
    }
}
