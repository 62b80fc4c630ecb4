using System.Collections;
using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Preferences;
using Crayonfly.Engine.Routines;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Promotion;
using Crayonfly.Shell;

namespace Crayonfly.Colouring;

/// <summary>
/// Runs the colouring screen around the painting engine: loads the chosen picture, fits the
/// drawing area between the top bar, the tool strip and the banner, sets up the cameras, reads
/// the unlocked palette items, hands over to <see cref="DrawManager.Setup"/>, and leads back to the menu.
/// </summary>
public sealed partial class CanvasManager : Component
{
    /// <summary>Canvas units kept for the tool strip above the banner, and for the top bar.</summary>
    public const float ToolStripHeight = 290f;

    public const float TopBarHeight = 142f;

    /// <summary>The closest zoom: the view's half-height in canvas units.</summary>
    public const float ClosestZoom = 150f;

    /// <summary>The layer the picture camera sees: the outline picture alone.</summary>
    public const int PictureLayer = 8;

    public static CanvasManager? instance => GameRuntime.Current?.Instance<CanvasManager>();

    public DrawManager? drawManager;
    public Camera? ImageCamera;
    public Camera? cam;
    public Camera? cam2;
    public CameraZoom? cameraZoom;
    public CameraDrag? cameraDrag;
    public RectTransform?[] mSafeArea = [];
    public RectTransform? MainCanvas;
    public RectTransform? CustomSize;
    public RectTransform? CustomAdBanner;
    public RectTransform? TopCustomAdBanner;
    public RectTransform? ImageSize;

    /// <summary>The outline picture, seen only by the picture camera.</summary>
    public SpriteRenderer? DrawImage;
    public List<string> UnlockedList = [];

    /// <summary>Catalogue number of the open picture.</summary>
    public int SelectedImageID { get; private set; }

    /// <summary>The resource path of the line art the open picture shows (its earlier one for a work begun on that).</summary>
    public string? LineArt { get; private set; }

    public SelectPattern? SelectedPattern { get; set; }

    public SelectSticker? SelectedSticker { get; set; }

    public SelectColor? SelectedColor { get; set; }

    public IEnumerator Init()
    {
        SelectedImageID = Globale.SelectedImageID;
        LineArt = null;
        var entry = CatalogueEntry(SelectedImageID);
        Texture? picture = null;
        if (entry is not null && Runtime.Services.Get<ResourceStore>() is { } resources)
        {
            // Read and decoded in the background; the frame thread only wraps the pixels.
            LineArt = WorkPictures.LineArtFor(entry.OriginePath, entry.EarlierOriginePath,
                ShellServices.SavedWorksFolder(Runtime) is { } works && File.Exists(Path.Combine(works, TextureStore.FileName(TextureStore.ImageTag(SelectedImageID)))),
                WorkPictures.Recorded(Preferences, SelectedImageID));
            if (LineArt != entry.OriginePath)
            {
                Log.Info($"Picture {SelectedImageID}'s work was begun on its earlier picture: {LineArt}");
            }

            var load = resources.LoadImageAsync(LineArt);
            while (!load.IsDone)
            {
                yield return Wait.NextFrame;
            }

            if (load.Image is { } image)
            {
                picture = Texture.Wrap(image);
                picture.Name = entry.Name;
                ownedPicture = picture;
            }
        }

        if (picture is null && entry is not null)
        {
            Log.Warning("No full-size picture for " + entry.Name + "; the thumbnail is used.");
            picture = entry.DisplayImage;
        }

        ResizeArea();
        var canvasHeight = MainCanvas?.Rect.Height ?? CrayonflyApp.CanvasHeight;
        var area = CustomSize?.Rect ?? default;
        if (cam is not null)
        {
            cam.OrthographicSize = canvasHeight / 2f;
            cam.ResetAspect();
        }

        var centre = AreaCentre();
        if (cam2 is not null)
        {
            cam2.OrthographicSize = area.Height / 2f;
            cam2.Aspect = area.Width / area.Height;
            cam2.Transform.LocalPosition = new Vector3(centre, -10f);
        }

        if (ImageCamera is not null)
        {
            ImageCamera.OrthographicSize = area.Height / 2f;
            ImageCamera.Aspect = area.Width / area.Height;
            ImageCamera.Transform.LocalPosition = new Vector3(centre, -10f);
        }

        PlacePicture(picture, centre, area);
        cameraZoom?.SetupCamera(new Vector2(ClosestZoom, canvasHeight / 2f));
        if (CustomSize is not null)
        {
            cameraDrag?.SetupCameraDrag(CustomSize);
        }

        InitialTools();
        if (drawManager is not null)
        {
            drawManager.AreaCentre = centre;
            drawManager.Setup();
        }
    }

    /// <summary>Fits the drawing area between the tool strip (above the banner) and the top bar, inside the safe area.</summary>
    public void ResizeArea()
    {
        var screen = UiScreen.For(Runtime);
        var s = new Vector2(screen.ScreenWidth, screen.ScreenHeight);
        var a = screen.SafeArea;
        var h = MainCanvas?.Rect.Height ?? CrayonflyApp.CanvasHeight;
        var b = GetBannerSize.adHeight / (s.Y / h);
        foreach (var panel in mSafeArea)
        {
            if (panel is null)
            {
                continue;
            }

            panel.AnchorMin = new Vector2(a.X / s.X, a.Y / s.Y);
            panel.AnchorMax = new Vector2((a.X + a.Width) / s.X, (a.Y + a.Height) / s.Y);
            panel.OffsetMin = new Vector2(panel.OffsetMin.X, b);
        }

        var bottomInset = a.Y / s.Y * h;
        var topInset = h - ((a.Y + a.Height) / s.Y * h);
        foreach (var rect in new[] { CustomSize, ImageSize })
        {
            if (rect is not null)
            {
                rect.OffsetMin = new Vector2(rect.OffsetMin.X, b + ToolStripHeight + bottomInset);
                rect.OffsetMax = new Vector2(rect.OffsetMax.X, -TopBarHeight - topInset);
            }
        }

        if (CustomAdBanner is not null)
        {
            CustomAdBanner.SizeDelta = new Vector2(CustomAdBanner.SizeDelta.X, b + bottomInset);
        }

        if (TopCustomAdBanner is not null)
        {
            TopCustomAdBanner.SizeDelta = new Vector2(0f, topInset);
        }
    }

    /// <summary>Reads the unlocked items from the "UnlockedList" preference.</summary>
    public void InitialTools()
    {
        UnlockedList = Preferences is { } preferences ? UnlockedItems.Read(preferences) : [];
    }

    public bool CheckIfUnlocked(string value) => UnlockedList.Contains(value);

    protected override void OnCreated()
    {
        Runtime.ClaimInstance(this);
        if (Runtime.Services.Get<AppPaths>() is { } paths)
        {
            TextureStore.UseDataFolder(paths.DataFolder);
        }
    }

    protected override void OnStart() => StartRoutine(Init());

    protected override void OnDestroyed()
    {
        ownedPicture?.Dispose();
    }

    private Texture? ownedPicture;

    private PreferenceStore? Preferences => Runtime.Services.Get<PreferenceStore>();

    private static ImageManager.ColoringImage? CatalogueEntry(int id)
    {
        if (ImageManager.instance?.coloringImage is not { Count: > 0 } pictures)
        {
            Log.Error("No colouring pictures in the catalogue.");
            return null;
        }

        if ((uint)id >= (uint)pictures.Count)
        {
            Log.Warning($"Picture {id} is not in the catalogue; the first one opens.");
            return pictures[0];
        }

        return pictures[id];
    }

    /// <summary>The drawing area's centre in world units (the main camera at rest shows the canvas centred on the origin).</summary>
    private Vector2 AreaCentre()
    {
        if (CustomSize is null || cam is null)
        {
            return Vector2.Zero;
        }

        var world = cam.ScreenToWorldPoint(new Vector3(CustomSize.GetScreenRect().Center, 0f));
        return new Vector2(world.X, world.Y);
    }

    private void PlacePicture(Texture? picture, Vector2 centre, Rect area)
    {
        if (DrawImage is null || picture is null)
        {
            return;
        }

        // The whole picture, as large as the area allows, on white paper.
        var scale = MathF.Min(area.Width / picture.Width, area.Height / picture.Height);
        picture.FilterMode = FilterMode.Bilinear;
        DrawImage.Texture = picture;
        DrawImage.Size = new Vector2(picture.Width * scale, picture.Height * scale);
        DrawImage.Transform.LocalPosition = new Vector3(centre, 0f);
    }
}
