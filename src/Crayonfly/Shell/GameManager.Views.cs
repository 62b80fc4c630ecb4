using Crayonfly.Common;
using Crayonfly.Engine.Ui;
using Crayonfly.Promotion;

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
        View = MenuView.Home;
        Views.CloseGallery(() =>
        {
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
    public void ShowHomeButton(bool set, bool pag) => Views.ShowHomeButton(set, pag);

    public void DisableAllButton() => Views.DisableAllButton();

    /// <summary>Fits the menu's areas to the safe area and keeps the banner's height free at the bottom.</summary>
    public void ResizeArea() => Views.ResizeArea();

    // A banner asked for while the menu is open may take another height: the strip follows it.
    protected override void OnUpdate()
    {
        if (Views.BannerChanged)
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

    /// <summary>Back from colouring: the picture just coloured is in view and sparkles once the cover has lifted.</summary>
    public void ShowColouredPicture(int id) => Views.ShowColouredPicture(id);

    private void OpenGallery(MenuView view, bool slide)
    {
        View = view;

        // The pictures start decoding once the gallery's culling knows which tiles are near the view.
        HoldThumbnails(MenuView.Home);
        Views.OpenGallery(view, slide, () =>
        {
            HoldThumbnails(view);
            if (view == MenuView.ColouringGallery)
            {
                LoadManager.instance?.StartLoading();
            }
        });
    }
}
