using Raylib_cs;

namespace Crayonfly.Engine.Graphics;

/// <summary>
/// The graphics card as the engine sees it: the app's fixed screen canvas, whether a GL
/// context exists, and the shared drawing state. There is one per process because the window
/// library has one global context.
/// </summary>
/// <remarks>
/// <para>Conventions of the whole graphics layer, in one place: pixel rows count from the
/// bottom (row 0 is the bottom row of every texture, render texture and pixel array; pixel
/// (x, y) is at index x + y·width); texture coordinates (0, 0) are the bottom-left corner; the
/// screen is the app's canvas with its origin at the bottom left and y up, and screen points
/// are pixels of that canvas. The window library's own 2-D helpers count from the top; nothing
/// outside this folder sees that.</para>
/// <para>Without a context (tests, or before the window opens) everything can be built and
/// configured; uploads wait until a context exists and drawing does nothing.</para>
/// </remarks>
public sealed class GraphicsDevice
{
    /// <summary>The canvas until a host sets the app's own (<see cref="SetCanvasSize"/>); windowless tests draw on it.</summary>
    public const int DefaultCanvasWidth = 720;
    public const int DefaultCanvasHeight = 1280;

    private DrawBatcher? batcher;
    private int gpuDepth;
    private bool attached;
    private int contextThread;

    private GraphicsDevice()
    {
        ScreenTarget = new RenderTexture(DefaultCanvasWidth, DefaultCanvasHeight) { Name = "Screen" };
        ScreenTarget.MarkBuiltIn();
    }

    // One for the process: the window and its GL context are the process's own.
    public static GraphicsDevice Current { get; } = new();

    public int ScreenWidth => ScreenTarget.Width;

    public int ScreenHeight => ScreenTarget.Height;

    /// <summary>The canvas that cameras without a render texture draw into and the interface is
    /// drawn over; the window host scales it into the window.</summary>
    public RenderTexture ScreenTarget { get; }

    /// <summary>True between <see cref="AttachContext"/> and <see cref="DetachContext"/>, on the
    /// thread that owns the context (the frame thread); other threads see no context and touch nothing.</summary>
    public bool HasContext => attached && Environment.CurrentManagedThreadId == contextThread;

    /// <summary>Frames rendered so far (temporary render textures age by it).</summary>
    public int RenderFrame { get; private set; }

    /// <summary>Counts contexts; a native object made under an older one is never freed twice.</summary>
    internal int Generation { get; private set; }

    // Each app draws on its own frame thread, as the context is current on one thread: the target it
    // set, the textures it borrowed and the meshes it queued are its own, even with apps side by side
    // in one process (tests), where another app's stamps would otherwise land in this app's drawing.
    [ThreadStatic]
    private static FrameThreadState? frameThread;

    internal RenderTexture? ActiveTarget
    {
        get => FrameThread.ActiveTarget;
        set => FrameThread.ActiveTarget = value;
    }

    internal RenderTexturePool Pool => FrameThread.Pool;

    /// <summary>Meshes handed to <see cref="Graphics.DrawMesh"/> for the next rendering.</summary>
    internal List<QueuedDraw> QueuedDraws => FrameThread.QueuedDraws;

    private static FrameThreadState FrameThread => frameThread ??= new();

    internal DrawBatcher Batcher => batcher ??= new DrawBatcher();

    /// <summary>Sizes the screen canvas as the app defines it; the host calls this before the first frame.</summary>
    public void SetCanvasSize(int width, int height)
    {
        if (width != ScreenTarget.Width || height != ScreenTarget.Height)
        {
            ScreenTarget.Resize(width, height);
        }
    }

    /// <summary>The window host calls this once the window (and with it the GL context) exists.</summary>
    public void AttachContext()
    {
        if (attached)
        {
            return;
        }

        Generation++;
        attached = true;
        contextThread = Environment.CurrentManagedThreadId;
    }

    /// <summary>
    /// The window host calls this before it closes the window: frees what the device owns. Objects
    /// that other owners still hold become inert; disposing them afterwards is safe.
    /// </summary>
    public void DetachContext()
    {
        if (!HasContext)
        {
            return;
        }

        Pool.ReleaseAll();
        batcher?.ReleaseNative();
        BuiltinShaders.ReleaseNative();
        Texture.ReleaseBuiltIns();
        ScreenTarget.ReleaseNativeInternal();
        ActiveTarget = null;
        gpuDepth = 0;
        attached = false;
    }

    /// <summary>The context was made current on this thread (tests that move it between threads).</summary>
    internal void ClaimContextThread() => contextThread = Environment.CurrentManagedThreadId;

    /// <summary>No thread holds the context now (tests, between uses).</summary>
    internal void ReleaseContextThread() => contextThread = 0;

    /// <summary>Called once per rendered frame, after the interface: ages temporary render textures.</summary>
    internal void EndFrame()
    {
        RenderFrame++;
        Pool.Trim(RenderFrame);
    }

    /// <summary>
    /// Starts a stretch of the engine's own drawing: flushes the window library's batch and sets
    /// the state the engine draws with. Nested calls are counted. False without a context.
    /// </summary>
    internal bool EnterGpu()
    {
        if (!HasContext)
        {
            return false;
        }

        if (gpuDepth++ == 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthTest();
            Batcher.Begin();
        }

        return true;
    }

    /// <summary>Ends what <see cref="EnterGpu"/> started and hands the state back to the window library.</summary>
    internal void ExitGpu()
    {
        if (gpuDepth == 0 || --gpuDepth > 0)
        {
            return;
        }

        Batcher.End();
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
        Rlgl.EnableBackfaceCulling();
    }

    private sealed class FrameThreadState
    {
        public RenderTexture? ActiveTarget;

        public readonly RenderTexturePool Pool = new();

        public readonly List<QueuedDraw> QueuedDraws = [];
    }
}
