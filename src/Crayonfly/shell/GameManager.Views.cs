using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Tweens;
using Crayonfly.Engine.Ui;
using Crayonfly.Promo;

namespace Crayonfly.Shell;

public sealed partial class GameManager
{
    public void ColorBook()
    {
        SoundManager.Play(SoundManager.Sound.Click);
        OpenGallery(MenuView.ColouringGallery, slide: true);
    }

    public void Glowbook()
    {
        SoundManager.Play(SoundManager.Sound.Click);
        OpenGallery(MenuView.GlowGallery, slide: true);
    }

    public void ReturneToColoringPage() => OpenGallery(MenuView.ColouringGallery, slide: false);

    public void ReturneToGlowPage() => OpenGallery(MenuView.GlowGallery, slide: false);

    public void Back_From_Pages()
    {
        SoundManager.Play(SoundManager.Sound.Close);
        ShowHomeButton(true, false);
        View = MenuView.Home;
        GroupImagePanel?.AnchorMoveXTo(CanvasWidth, 0.2f).OnComplete(() =>
        {
            scrollImages?.Content?.SceneObject.SetActive(false);
            if (View == MenuView.Home)
            {
                HoldThumbnails(MenuView.Home);
            }

            RateRule();
        });
        AdManager.instance?.LoadBanner();
    }

    public void Go_To_ModePage()
    {
        ModePanel?.AnchorMoveXTo(0f, 0.2f);
        ShowHomeButton(true, false);
    }

    /// <summary>Shows the home buttons (<paramref name="set"/>) or the back button (<paramref name="pag"/>), each with a pop.</summary>
    public void ShowHomeButton(bool set, bool pag)
    {
        DisableAllButton();
        if (set)
        {
            Pop(SettingButton);
            Pop(MoreGameButton);
        }
        else if (pag)
        {
            Pop(PagesBack);
        }
    }

    public void DisableAllButton()
    {
        foreach (var button in new[] { MoreGameButton, SettingButton, PagesBack })
        {
            if (button is not null)
            {
                button.Transform.KillTweens();
                button.Transform.LocalScale = Vector3.Zero;
                button.SetActive(false);
            }
        }
    }

    // The banner height the menu was last laid out for; below 0 until the first layout.
    private float laidOutBanner = -1f;

    /// <summary>Fits the menu's areas to the safe area and keeps the banner's height free at the bottom.</summary>
    public void ResizeArea()
    {
        laidOutBanner = GetBannerSize.adHeight;
        var screen = UiScreen.For(Runtime);
        float w = screen.ScreenWidth, h = screen.ScreenHeight;
        var safe = screen.SafeArea;
        var c = MainCanvas?.Rect.Height ?? CrayonflyApp.CanvasHeight;
        var banner = GetBannerSize.adHeight / (h / c);
        foreach (var area in mSafeArea)
        {
            if (area is null)
            {
                continue;
            }

            area.AnchorMin = new Vector2(safe.X / w, safe.Y / h);
            area.AnchorMax = new Vector2((safe.X + safe.Width) / w, (safe.Y + safe.Height) / h);
            area.OffsetMin = new Vector2(area.OffsetMin.X, banner);
        }

        if (CustomSize is not null)
        {
            CustomSize.OffsetMin = new Vector2(CustomSize.OffsetMin.X, banner + 290f + (safe.Y / h * c));
            CustomSize.OffsetMax = new Vector2(CustomSize.OffsetMax.X, ((safe.Y + safe.Height) / h * c) - c - 142f);
        }
    }

    // A banner asked for while the menu is open may take another height: the strip follows it.
    protected override void OnUpdate()
    {
        if (laidOutBanner >= 0f && laidOutBanner != GetBannerSize.adHeight)
        {
            ResizeArea();
        }
    }

    /// <summary>After a gallery closes: the rate prompt at the 6th closing and every 5th after, until the user has rated.</summary>
    internal void RateRule()
    {
        if (Preferences?.HasKey(PreferenceKeys.RateUs) == true)
        {
            return;
        }

        if (RateUsCount > 4)
        {
            RateUsPanel?.SetActive(true);
            RateUsCount = 0;
        }

        RateUsCount++;
    }

    /// <summary>
    /// Back from colouring: the gallery stands so that the picture just coloured is in view, and
    /// its tile sparkles once the cover has lifted.
    /// </summary>
    public void ShowColouredPicture(int id)
    {
        if (ImageParent is not { } content || scrollImages is null
            || content.SceneObject.Find("Image " + ShellServices.Invariant(id)) is not { } tile)
        {
            return;
        }

        content.ForceRebuild();
        var viewport = (scrollImages.Viewport ?? (RectTransform)scrollImages.Transform).Rect.Height;
        var item = tile.GetRectTransform();
        var furthest = MathF.Max(0f, content.Rect.Height - viewport);
        var y = Math.Clamp(-item.AnchoredPosition.Y - (viewport / 2f), 0f, furthest);
        scrollImages.StopMovement();
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y);
        scrollImages.GetComponent<MyScroll>()?.Reset();
        Runtime.Tweens.Delay(CoverFade, () => Sparkle(item), tile);
    }

    /// <summary>Seconds the fade cover of a newly loaded screen takes to lift.</summary>
    private const float CoverFade = 1f;

    private void Sparkle(RectTransform tile)
    {
        if (EffectOnClick is null)
        {
            return;
        }

        // A few rings around the tile, one after another; they scroll with it and go with it.
        Vector2[] around = [new(-90, 80), new(95, 40), new(-30, -95), new(70, -70)];
        for (var i = 0; i < around.Length; i++)
        {
            var at = around[i];
            Runtime.Tweens.Delay(i * 0.12f, () =>
            {
                var ring = EffectOnClick.Instantiate(Runtime, tile.SceneObject);
                ring.Name = "Sparkle";
                ring.GetRectTransform().AnchoredPosition = at;
                Runtime.Destroy(ring, 1f);
            }, tile.SceneObject);
        }
    }

    private void OpenGallery(MenuView view, bool slide)
    {
        var colouring = view == MenuView.ColouringGallery;
        View = view;


        // The pictures start decoding once the gallery's culling knows which tiles are near the view.
        HoldThumbnails(MenuView.Home);
        SetBackground(colouring ? bg1 : bg2);
        ShowHomeButton(false, true);

        void Finish()
        {
            var shown = colouring ? ImageParent : GlowImageParent;
            var hidden = colouring ? GlowImageParent : ImageParent;
            if (shown is null || scrollImages is null)
            {
                return;
            }

            shown.AnchoredPosition = Vector2.Zero;
            scrollImages.Content = shown;
            shown.SceneObject.SetActive(true);
            hidden?.SceneObject.SetActive(false);
            scrollImages.VerticalNormalizedPosition = 1f;
            shown.AnchoredPosition = Vector2.Zero;
            scrollImages.GetComponent<MyScroll>()?.Reset();
            HoldThumbnails(view);
            if (colouring)
            {
                LoadManager.instance?.StartLoading();
            }
        }

        if (slide && GroupImagePanel is not null)
        {
            GroupImagePanel.AnchorMoveXTo(0f, 0.2f).OnComplete(Finish);
        }
        else
        {
            PlaceAtOnce(GroupImagePanel, 0f);
            Finish();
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
