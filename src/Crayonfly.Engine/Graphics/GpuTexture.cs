using Raylib_cs;

namespace Crayonfly.Engine.Graphics;

/// <summary>
/// Anything that can be sampled as a texture: a <see cref="Texture"/> with processor-side pixels
/// or a <see cref="RenderTexture"/> the graphics card draws into. Each instance owns its native
/// texture, made on first use while a context exists and freed by <see cref="Dispose"/>.
/// </summary>
public abstract class GpuTexture : IDisposable
{
    private uint nativeId;
    private int nativeGeneration;
    private FilterMode filterMode = FilterMode.Bilinear;
    private WrapMode wrapMode = WrapMode.Clamp;
    private bool parametersDirty = true;
    // Process-wide like the GL context the textures live in; written with Interlocked.
    private static int liveCount;

    // What this texture added to the device-byte figure when its native texture was made.
    private long countedBytes;

    private protected GpuTexture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Interlocked.Increment(ref liveCount);
        TextureCensus.Note(this);
    }

    /// <summary>Textures made and not yet disposed, built-in ones aside: a leak shows as a count that keeps growing.</summary>
    public static int LiveCount => Volatile.Read(ref liveCount);

    public int Width { get; private protected set; }

    public int Height { get; private protected set; }

    /// <summary>The native texture's width in pixels: <see cref="Width"/> unless it is stored smaller.</summary>
    internal virtual int StoredWidth => Width;

    internal virtual int StoredHeight => Height;

    public string Name { get; set; } = string.Empty;

    public FilterMode FilterMode
    {
        get => filterMode;
        set
        {
            parametersDirty |= filterMode != value;
            filterMode = value;
        }
    }

    public WrapMode WrapMode
    {
        get => wrapMode;
        set
        {
            parametersDirty |= wrapMode != value;
            wrapMode = value;
        }
    }

    public bool IsDisposed { get; private set; }

    /// <summary>Changes whenever the pixels may have changed, so a drawing cached from this texture
    /// knows it is stale; a render texture, drawn into at any time, counts as changed every frame.</summary>
    internal virtual int ContentVersion { get; private protected set; }

    /// <summary>Whether a native texture exists now (for tests and diagnostics).</summary>
    public bool IsCreated => nativeId != 0 && nativeGeneration == GraphicsDevice.Current.Generation && GraphicsDevice.Current.HasContext;

    /// <summary>Built-in textures belong to the device; disposing them does nothing.</summary>
    internal bool IsBuiltIn { get; private set; }

    private protected bool HasMipmaps { get; set; }

    /// <summary>Frees the native texture. Safe to call twice, and without a context.</summary>
    public void Dispose()
    {
        Dispose(disposing: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>There is no finalizer: a native texture can only be freed on the frame thread, so only
    /// <see cref="Dispose()"/> comes here.</summary>
    protected virtual void Dispose(bool disposing)
    {
        if (!disposing || IsDisposed || IsBuiltIn)
        {
            return;
        }

        IsDisposed = true;
        Interlocked.Decrement(ref liveCount);
        ReleaseNativeInternal();
    }

    public override string ToString() => $"{GetType().Name} {Name} {Width}×{Height}";

    internal void MarkBuiltIn()
    {
        if (!IsBuiltIn)
        {
            IsBuiltIn = true;
            Interlocked.Decrement(ref liveCount);
        }
    }

    /// <summary>
    /// Makes the native texture now instead of at its first draw, so that pictures shown in turn
    /// are on the device together from the start; nothing without a context.
    /// </summary>
    public void Prepare() => _ = GetNativeTexture();

    /// <summary>The native texture id, made or refreshed now; 0 without a context.</summary>
    internal uint GetNativeTexture()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        var device = GraphicsDevice.Current;
        if (!device.HasContext)
        {
            return 0;
        }

        if (nativeId == 0 || nativeGeneration != device.Generation)
        {
            if (nativeId != 0)
            {
                // Made under a context that is gone, and gone with it.
                NativeTextureCounts.Freed(this, countedBytes);
            }

            nativeId = CreateNative();
            if (nativeId != 0)
            {
                countedBytes = DeviceBytes;
                NativeTextureCounts.Made(this, countedBytes);
            }

            nativeGeneration = device.Generation;
            parametersDirty = true;
        }

        PrepareNative(nativeId);
        if (parametersDirty)
        {
            ApplyParameters(nativeId);
            parametersDirty = false;
        }

        return nativeId;
    }

    /// <summary>The texture as the window library's type, for the window host's presentation.</summary>
    internal Texture2D ToRaylibTexture() => new()
    {
        Id = GetNativeTexture(),
        Width = StoredWidth,
        Height = StoredHeight,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    internal void ReleaseNativeInternal()
    {
        var device = GraphicsDevice.Current;
        if (nativeId != 0 && device.HasContext && nativeGeneration == device.Generation)
        {
            DestroyNative(nativeId);
        }

        if (nativeId != 0)
        {
            NativeTextureCounts.Freed(this, countedBytes);
        }

        nativeId = 0;
    }

    private protected void MarkParametersDirty() => parametersDirty = true;

    /// <summary>Bytes the native texture holds on the device, RGBA8 at one level unless a type says otherwise.</summary>
    private protected virtual long DeviceBytes => (long)Width * Height * 4;

    /// <summary>Makes the native texture (and anything that goes with it) and returns its id.</summary>
    private protected abstract uint CreateNative();

    /// <summary>Brings the native texture up to date before it is used (pending uploads).</summary>
    private protected virtual void PrepareNative(uint id)
    {
    }

    private protected virtual void DestroyNative(uint id) => Rlgl.UnloadTexture(id);

    private void ApplyParameters(uint id)
    {
        var mag = filterMode == FilterMode.Point ? GlConstants.Nearest : GlConstants.Linear;
        var min = (filterMode, HasMipmaps) switch
        {
            (FilterMode.Point, false) => GlConstants.Nearest,
            (FilterMode.Point, true) => GlConstants.NearestMipmapNearest,
            (_, false) => GlConstants.Linear,
            (FilterMode.Bilinear, true) => GlConstants.LinearMipmapNearest,
            _ => GlConstants.LinearMipmapLinear,
        };
        var wrap = wrapMode == WrapMode.Repeat ? GlConstants.Repeat : GlConstants.ClampToEdge;
        Rlgl.TextureParameters(id, GlConstants.TextureMagFilter, mag);
        Rlgl.TextureParameters(id, GlConstants.TextureMinFilter, min);
        Rlgl.TextureParameters(id, GlConstants.TextureWrapS, wrap);
        Rlgl.TextureParameters(id, GlConstants.TextureWrapT, wrap);
    }
}
