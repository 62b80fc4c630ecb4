using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Tweens;
using Crayonfly.Engine.Ui;
using Crayonfly.Promotion;

namespace Crayonfly.Shell;

/// <summary>
/// How the menu shows itself: the home buttons and the back button with their pop, the gallery
/// panel sliding in and out, the areas fitted to the safe area and the banner, and the sparkle on
/// the picture just coloured. <see cref="GameManager"/> decides which view is open and when.
/// </summary>
public sealed class MenuViews(GameManager menu)
{
    /// <summary>Seconds the fade cover of a newly loaded screen takes to lift.</summary>
    private const float CoverFade = 1f;

    // The banner height the menu was last laid out for; below 0 until the first layout.
    private float laidOutBanner = -1f;

    /// <summary>Whether the banner took another height since the last layout.</summary>
    public bool BannerChanged => laidOutBanner >= 0f && laidOutBanner != GetBannerSize.adHeight;

    private float CanvasWidth => menu.MainCanvas?.Rect.Width ?? CrayonflyApp.CanvasWidth;

    /// <summary>Where the menu opens: on the gallery it was left for, or on the home view.</summary>
    public void PlaceAtStart(MenuView view)
    {
        if (view == MenuView.Home)
        {
            PlaceAtOnce(menu.GroupImagePanel, CanvasWidth);
            CoverHome(false);
            ShowHomeButton(true, false);
            return;
        }

        SetBackground(view == MenuView.ColouringGallery ? menu.bg1 : menu.bg2);
        ShowHomeButton(false, true);
        PlaceAtOnce(menu.GroupImagePanel, 0f);
        PlaceAtOnce(view == MenuView.ColouringGallery ? menu.ImageParent : menu.GlowImageParent, 0f);
        CoverHome(true);
    }

    /// <summary>Shows the home buttons (<paramref name="set"/>) or the back button (<paramref name="pag"/>), each with a pop.</summary>
    public void ShowHomeButton(bool set, bool pag)
    {
        DisableAllButton();
        if (set)
        {
            Pop(menu.SettingButton);
            Pop(menu.MoreGameButton);
        }
        else if (pag)
        {
            Pop(menu.PagesBack);
        }
    }

    public void DisableAllButton()
    {
        foreach (var button in (ReadOnlySpan<Engine.Scene.SceneObject?>)[menu.MoreGameButton, menu.SettingButton, menu.PagesBack])
        {
            if (button is not null)
            {
                button.Transform.KillTweens();
                button.Transform.LocalScale = Vector3.Zero;
                button.SetActive(false);
            }
        }
    }

    /// <summary>Fits the menu's areas to the safe area and keeps the banner's height free at the bottom.</summary>
    public void ResizeArea()
    {
        laidOutBanner = GetBannerSize.adHeight;
        var screen = UiScreen.For(menu.Runtime);
        float w = screen.ScreenWidth, h = screen.ScreenHeight;
        var safe = screen.SafeArea;
        var c = menu.MainCanvas?.Rect.Height ?? CrayonflyApp.CanvasHeight;
        var banner = GetBannerSize.adHeight / (h / c);
        foreach (var area in menu.mSafeArea)
        {
            if (area is null)
            {
                continue;
            }

            area.AnchorMin = new Vector2(safe.X / w, safe.Y / h);
            area.AnchorMax = new Vector2((safe.X + safe.Width) / w, (safe.Y + safe.Height) / h);
            area.OffsetMin = new Vector2(area.OffsetMin.X, banner);
        }

        if (menu.CustomSize is { } size)
        {
            size.OffsetMin = new Vector2(size.OffsetMin.X, banner + 290f + (safe.Y / h * c));
            size.OffsetMax = new Vector2(size.OffsetMax.X, ((safe.Y + safe.Height) / h * c) - c - 142f);
        }
    }

    /// <summary>The gallery panel slides in (or stands at once) and shows the colouring or the glow pictures.</summary>
    public void OpenGallery(MenuView view, bool slide, Action shown)
    {
        var colouring = view == MenuView.ColouringGallery;
        SetBackground(colouring ? menu.bg1 : menu.bg2);
        ShowHomeButton(false, true);

        void Finish()
        {
            var content = colouring ? menu.ImageParent : menu.GlowImageParent;
            var hidden = colouring ? menu.GlowImageParent : menu.ImageParent;
            if (content is null || menu.scrollImages is not { } scroll)
            {
                return;
            }

            content.AnchoredPosition = Vector2.Zero;
            scroll.Content = content;
            content.SceneObject.SetActive(true);
            hidden?.SceneObject.SetActive(false);
            scroll.VerticalNormalizedPosition = 1f;
            content.AnchoredPosition = Vector2.Zero;
            scroll.GetComponent<MyScroll>()?.Reset();
            CoverHome(true);
            shown();
        }

        if (slide && menu.GroupImagePanel is { } panel)
        {
            panel.AnchorMoveXTo(0f, 0.2f).OnComplete(Finish);
        }
        else
        {
            PlaceAtOnce(menu.GroupImagePanel, 0f);
            Finish();
        }
    }

    /// <summary>The gallery panel slides out to the side; <paramref name="closed"/> runs once it is out.</summary>
    public void CloseGallery(Action closed)
    {
        CoverHome(false);
        ShowHomeButton(true, false);
        menu.GroupImagePanel?.AnchorMoveXTo(CanvasWidth, 0.2f).OnComplete(() =>
        {
            menu.scrollImages?.Content?.SceneObject.SetActive(false);
            closed();
        });
    }

    /// <summary>
    /// Back from colouring: the gallery stands so that the picture just coloured is in view, and
    /// its tile sparkles once the cover has lifted.
    /// </summary>
    public void ShowColouredPicture(int id)
    {
        if (menu.ImageParent is not { } content || menu.scrollImages is not { } scroll
            || content.SceneObject.Find("Image " + ShellServices.Invariant(id)) is not { } tile)
        {
            return;
        }

        content.ForceRebuild();
        var viewport = (scroll.Viewport ?? (RectTransform)scroll.Transform).Rect.Height;
        var item = tile.GetRectTransform();
        var furthest = MathF.Max(0f, content.Rect.Height - viewport);
        var y = Math.Clamp(-item.AnchoredPosition.Y - (viewport / 2f), 0f, furthest);
        scroll.StopMovement();
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y);
        scroll.GetComponent<MyScroll>()?.Reset();
        menu.Runtime.Tweens.Delay(CoverFade, () => Sparkle(item), tile);
    }

    private void Sparkle(RectTransform tile)
    {
        if (menu.EffectOnClick is not { } effect)
        {
            return;
        }

        // A few rings around the tile, one after another; they scroll with it and go with it.
        var runtime = menu.Runtime;
        Vector2[] around = [new(-90, 80), new(95, 40), new(-30, -95), new(70, -70)];
        for (var i = 0; i < around.Length; i++)
        {
            var at = around[i];
            runtime.Tweens.Delay(i * 0.12f, () =>
            {
                var ring = effect.Instantiate(runtime, tile.SceneObject);
                ring.Name = "Sparkle";
                ring.GetRectTransform().AnchoredPosition = at;
                runtime.Destroy(ring, 1f);
            }, tile.SceneObject);
        }
    }

    /// <summary>
    /// The home view stops being drawn while the gallery's opaque panel stands over all of it: a
    /// software renderer would otherwise fill every pixel of it again under each gallery frame.
    /// It shows again before the panel slides away.
    /// </summary>
    private void CoverHome(bool covered) => menu.MainPanel?.SetActive(!covered);

    private void SetBackground(Texture? texture)
    {
        if (menu.ListBackground is not null && texture is not null)
        {
            menu.ListBackground.Sprite = texture;
        }
    }

    private static void PlaceAtOnce(RectTransform? rect, float x)
    {
        if (rect is not null)
        {
            rect.AnchoredPosition = new Vector2(x, 0f);
        }
    }

    private static void Pop(Engine.Scene.SceneObject? button)
    {
        if (button is null)
        {
            return;
        }

        button.SetActive(true);
        button.Transform.LocalScale = Vector3.Zero;
        button.Transform.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack);
    }
}
