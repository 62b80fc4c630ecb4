using System.Collections;
using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Routines;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;

namespace Crayonfly.Colouring;

/// <summary>
/// The painting engine of the colouring screen. The processor only finds where paint may go
/// (the region around a touch) and where brush stamps fall; the graphics card does all the
/// colouring, through one painting material, into the drawing texture. Also keeps the undo
/// ring and writes and reloads the saved work (see the partial files).
/// </summary>
public sealed partial class DrawManager : Component, IRegionMaskSink, IStampSink
{
    /// <summary>The layer the drawing camera sees: brush stamps and stickers.</summary>
    public const int DrawingLayer = 9;

    public static DrawManager? instance => GameRuntime.Current?.Instance<DrawManager>();

    public PlayMode playMode;
    public Mode mode;
    public ColorsMode colorsMode;

    /// <summary>Shown once painting starts: the frame around the picture.</summary>
    public SceneObject? _image;
    public Texture? _MaskTex;
    public Texture? _FinalTex;
    public Texture? _TestTex;
    public Texture? _WhiteTexture;
    public Material? _blitMaterial;
    public Material? _FinalMaterial;
    public RenderTexture? DrawRenderer;
    public RenderTexture? CanvasRenderer;

    /// <summary>Shows the drawing, composed with the outline, to the child.</summary>
    public MeshRenderer? PreviewImage;

    /// <summary>Shown once painting starts: the area that takes the touches.</summary>
    public SceneObject? HandleImage;
    public RectTransform? _CustomSize;
    public int StickerSize = 10;
    public int _BrushSize = 70;
    public int _OldBrushSize = 70;
    public Vector2Int _CurrentMPos;
    public float _Tollerance = 128f;
    public Color32[]? _OrigiPixels;
    public Vector2Int TextureDimensions;
    public Color _color = Color.White;
    public ScrollRect? ToolsScrollRect;
    public RectTransform? ColorsParent;
    public RectTransform? StickerParent;
    public RectTransform? PatternParent;
    public Template? StickerItemTemplate;
    public Template? PatternItemTemplate;
    public Toggle? BrushToggle;
    public Toggle? fillToggle;
    public Toggle? StickerToggle;
    public Toggle? PatternToggle;
    public Toggle? MagnifyGlassToggle;
    public Selectable? UndoButton;
    public Camera? ImageCamera;
    public Camera? cam;
    public Camera? cam2;
    public RectTransform? BrushSizePanel;
    public Template? Effect;
    public Mesh meshHole = Mesh.Quad(1f);
    public bool isDraging;
    public bool StarDrawing;
    public SceneObject? effectObject;

    private PaintSparkle? sparkle;
    private CanvasSurface? surface;

    // What the bucket's pass reads while it paints the drawing.
    internal RenderTexture? fillSource;

    public bool ScreenShotsInProgress;

    /// <summary>Distance between brush stamps in drawing pixels.</summary>
    public float spacing = 3f;

    private RegionSearch? regionSearch;
    private BrushStrokes? strokes;

    // Whether the drawing may hold glitter flakes (painted here, or in a reloaded work).
    internal bool mayTwinkle;

    /// <summary>The drawing area's centre in world units, where the drawing camera looks.</summary>
    public Vector2 AreaCentre { get; set; }

    /// <summary>The region search of this visit; null until the outline picture is captured.</summary>
    public RegionSearch? Regions => regionSearch;

    public Color32[]? _MaskPixels => regionSearch?._MaskPixels;

    private CanvasSurface Surface => surface ??= new CanvasSurface(this);

    /// <summary>Set up once the picture is loaded and the layout sized (by the screen).</summary>
    public void Setup()
    {
        if (_CustomSize is null || ImageCamera is null || cam2 is null)
        {
            Log.Error("The canvas is missing its drawing area or cameras.");
            return;
        }

        Strip.PreparePops();

        // Made with the screen, so the frame a stroke first ends allocates nothing.
        sparkle ??= new PaintSparkle(this);

        var area = _CustomSize.Rect;
        Surface.Create(ImageCamera, cam2, Math.Max(1, (int)area.Width), Math.Max(1, (int)area.Height));
        Fill2();

        if (UndoButton is not null)
        {
            UndoButton.Interactable = false;
        }

        _TestTex?.Dispose();
        _TestTex = null;
        isDraging = false;

        Choice.LockSwatches();
        StartRoutine(InitScreenShots());
        StartRoutine(Play());
    }

    /// <summary>Waits for the end of the set-up frame, then captures the outline picture and starts painting.</summary>
    public IEnumerator Play()
    {
        yield return Wait.EndOfFrame;
        Log.Info("Render");
        RenderToTexture();
    }

    public void RenderToTexture()
    {
        if (Surface.CaptureOutline() is not { } outline || _MaskTex is null || DrawRenderer is null)
        {
            return;
        }

        var (w, h) = (TextureDimensions.x, TextureDimensions.y);
        regionSearch = new RegionSearch(w, h, outline, _Tollerance, this);
        strokes = new BrushStrokes(this, BrushContext.PoolOf(Runtime)) { spacing = spacing };

        if (File.Exists(TextureStore.PathOf(TextureStore.ImageTag(SelectedImageID))))
        {
            StartRoutine(load());
            return;
        }

        Graphics.Copy(_MaskTex, DrawRenderer);
        StartRoutine(TakeScreenShots(first: true));
        ShowCanvas();
    }

    public void FinalMaskChanged(Color32[] maskPixels) => Surface.FinalMaskChanged(maskPixels);

    public void TestMaskCreated(Color32[] maskPixels) => Surface.TestMaskCreated(maskPixels);

    /// <summary>One brush stamp (or sticker) for the drawing camera, drawn in this frame's rendering.</summary>
    public void Stamp(Vector2 position)
    {
        if (_blitMaterial is not null)
        {
            Graphics.DrawMesh(meshHole, Matrix4x4.CreateTranslation(position.X, position.Y, 0f), _blitMaterial, DrawingLayer, cam2);
        }
    }

    /// <summary>The catalogue number of the open picture.</summary>
    internal static int SelectedImageID => CanvasManager.instance?.SelectedImageID ?? Common.Globale.SelectedImageID;

    internal void ShowCanvas()
    {
        StarDrawing = true;
        HandleImage?.SetActive(true);
        _image?.SetActive(true);
        PreviewImage?.SceneObject.SetActive(true);
        DisablePanel.instance?.DoFade();
    }

    protected override void OnCreated()
    {
        Runtime.ClaimInstance(this);
        DisablePanel.IsCanvasAlive = static () => instance != null;
    }

    protected override void OnUpdate()
    {
        Undoing.TakePendingSnapshot();

        // Glitter flakes twinkle on the preview: decoration, which pauses when nobody is there.
        if (mayTwinkle && PreviewImage is { } preview && preview.SceneObject.ActiveInHierarchy)
        {
            preview.Material?.SetFloat("_Time", Runtime.Time.TimeF);
            Runtime.Demand.RequestAmbient();
        }
    }

    protected override void OnDestroyed()
    {
        ReleaseCanvas();
        if (ReferenceEquals(Runtime.Instance<DrawManager>(), this))
        {
            DisablePanel.IsCanvasAlive = static () => false;
        }
    }

    private void ReleaseCanvas()
    {
        Surface.Release();
        Undoing.ReleaseSlots();
    }
}
