using System.Collections;
using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Preferences;
using Crayonfly.Engine.Routines;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Shell;

/// <summary>
/// The main menu: the home view with the four activities, the colouring and glow galleries, the
/// overlays over them (welcome notice, rate prompt, parental gate, settings, more games) and the
/// launches of the activities through the fade cover.
/// </summary>
public sealed partial class GameManager : Component
{
    public static GameManager? instance => GameRuntime.Current?.Instance<GameManager>();

    public SceneObject? MainPanel;
    public RectTransform? ModePanel;
    public RectTransform? GroupImagePanel;
    public RectTransform? ImageParent;
    public RectTransform? GlowImageParent;
    public ScrollRect? scrollImages;
    public Image? ListBackground;
    public Texture? bg1;
    public Texture? bg2;
    public SceneObject? SettingButton;
    public SceneObject? MoreGameButton;
    public SceneObject? PagesBack;
    public Toggle? SoundButton;
    public SceneObject? SettingsPanel;
    public ParentalGate? parental;
    public SceneObject? MoreGamePanel;
    public SceneObject? WelcomeParentPanel;
    public SceneObject? RateUsPanel;
    public int RateUsCount;
    public SceneObject? VideoAdsPanel;
    public RectTransform? MainCanvas;
    public RectTransform?[] mSafeArea = [];
    public RectTransform? CustomSize;
    public Template? EffectOnClick;
    public RectTransform? EffectLayer;
    public Template? ImageTemplate;
    public Template? GlowImageTemplate;
    public Template? MoreGameTemplate;
    public List<string> CrossPromo = [];
    public List<string> UnlockedList = [];

    /// <summary>The privacy page; a neutral default, set per build.</summary>
    public string PrivacyUrl = "https://crayonfly.org/privacy-policy/";

    /// <summary>The contact address for the mail link; a neutral default, set per build.</summary>
    public string ContactAddress = "hello@crayonfly.org";

    public int SelectedImageID { get; internal set; }

    public SceneObject? SelectedImage { get; internal set; }

    public SceneObject? SelectedGlowImage { get; internal set; }

    /// <summary>The views of the menu.</summary>
    public MenuView View { get; private set; } = MenuView.Home;

    private MenuViews? views;

    protected override void OnCreated() => Runtime.ClaimInstance(this);

    protected override void OnStart()
    {
        Views.PlaceAtStart(Globale.isColoring ? MenuView.ColouringGallery : Globale.isGlow ? MenuView.GlowGallery : MenuView.Home);

        SoundManager.instance?.Setup();
        if (Preferences is { } preferences && !preferences.HasKey(PreferenceKeys.WelcomeParent))
        {
            WelcomeParentPanel?.SetActive(true);
        }

        StartRoutine(SetUp());
    }

    protected override void OnDestroyed()
    {
        HoldThumbnails(MenuView.Home);
    }

    private IEnumerator SetUp()
    {
        yield return Wait.NextFrame;
        ResizeArea();
        if (ImageManager.instance != null)
        {
            CrossPromo = CrossPromoText();
            InitialImage();
            LoadImage();
            LoadGlowImage();
            ReadMoreGamesData();
        }
        else
        {
            Runtime.Screens.Load(0);
            yield break;
        }

        if (Globale.isGlow)
        {
            Globale.isGlow = false;
            ReturneToGlowPage();
        }

        if (Globale.isColoring)
        {
            Globale.isColoring = false;
            ReturneToColoringPage();
            ShowColouredPicture(Globale.SelectedImageID);
        }
    }

    /// <summary>How the menu shows itself (buttons, the gallery's slide, the safe area, the sparkle).</summary>
    public MenuViews Views => views ??= new MenuViews(this);

    private PreferenceStore? Preferences => Runtime.Services.Get<PreferenceStore>();
}
