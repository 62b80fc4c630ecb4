using System.Numerics;
using Crayonfly.Engine.Ads;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;

namespace Crayonfly.Promotion;

/// <summary>
/// Draws the house network's banner: a strip across the bottom of the screen, as high as the
/// banner, with another of the maker's apps (its icon, a few drifting clouds, a play button).
/// Each newly loaded banner promotes the next app. A tap leads to the app's store page behind
/// the grown-ups' gate. Nothing shows while no banner is loaded and visible.
/// </summary>
public sealed class HouseBannerStrip : Component
{
    private const float Margin = 10f;

    private HouseBanner? shown;
    private ImageManager.MoreGame? featured;
    private float elapsed;

    public HouseAdNetwork? Network;
    public RectTransform? Canvas;
    public RectTransform? Strip;
    public Image? Icon;
    public RectTransform? Play;
    public RectTransform[] Clouds = [];
    public ParentalGate? Gate;

    /// <summary>The app the strip promotes while it shows.</summary>
    public ImageManager.MoreGame? Featured => shown is null ? null : featured;

    /// <summary>The strip's tap: the store page once a grown-up has passed the gate.</summary>
    public void OpenStore() => HouseAdApps.AskForStore(Gate, Featured);

    protected override void OnUpdate()
    {
        var banner = Network?.VisibleBanner;
        if (!ReferenceEquals(banner, shown))
        {
            shown = banner;
            Strip?.SceneObject.SetActive(banner is not null);
            Feature(null);
            if (banner is not null)
            {
                Fit(banner.HeightInPixels);
            }
        }

        if (shown is null)
        {
            return;
        }

        // The first banner can load before the catalogue has the apps; it takes one once they are in.
        if (featured is null && HouseAdApps.Next() is { } app)
        {
            Feature(app);
        }

        elapsed += Runtime.Time.DeltaTime;
        Runtime.Demand.RequestAmbient();
        for (var i = 0; i < Clouds.Length; i++)
        {
            var x = (((elapsed * (14 + (i * 6))) + (i * 260)) % 640) - 320;
            Clouds[i].AnchoredPosition = new Vector2(x, Clouds[i].AnchoredPosition.Y);
        }
    }

    // Until an app is known the strip shows only its sky: no icon to tap for.
    private void Feature(ImageManager.MoreGame? app)
    {
        featured = app;
        if (Icon is not null && app is not null)
        {
            Icon.Sprite = app.Icon;
        }

        Icon?.SceneObject.SetActive(app is not null);
        Play?.SceneObject.SetActive(app is not null);
    }

    // The banner's height is in screen pixels; the strip lives in canvas units.
    private void Fit(float pixels)
    {
        if (Strip is null)
        {
            return;
        }

        var screen = UiScreen.For(Runtime);
        var height = pixels / (screen.ScreenHeight / (Canvas?.Rect.Height ?? CrayonflyApp.CanvasHeight));
        Strip.SizeDelta = new Vector2(0f, height);
        var side = MathF.Max(1f, height - (2 * Margin));
        if (Icon is not null)
        {
            Icon.RectTransform.SizeDelta = new Vector2(side, side);
            Icon.RectTransform.AnchoredPosition = new Vector2(Margin + 8 + (side / 2), 0f);
        }

        if (Play is not null)
        {
            Play.SizeDelta = new Vector2(side, side);
            Play.AnchoredPosition = new Vector2(-(Margin + 8 + (side / 2)), 0f);
        }

        foreach (var cloud in Clouds)
        {
            cloud.SizeDelta = new Vector2(side * 1.8f, side);
        }
    }
}
