using System.Globalization;
using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Preferences;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Tweens;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Text;
using Crayonfly.Promotion;

namespace Crayonfly.Tracing;

/// <summary>
/// The tracing screen's controller over three pages: the main page (capital letters, small
/// letters, numbers, the matching game, settings and more games behind the gate, home), the
/// glyph list of one kind, and the tracing view where <see cref="paint"/> traces a glyph over
/// the two-colour background.
/// </summary>
public sealed partial class TracingGameManager : Component
{
    public List<LetterInfo> UpperLetters = [];
    public List<LetterInfo> LowerLetters = [];
    public int SelectedLetter;
    public bool m_isLower;
    public bool m_isNumber;
    public PaintController? paint;
    public RectTransform? UpperLetterPanel;
    public RectTransform? LowerLetterPanel;
    public RectTransform? NumbersPanel;
    public TracingParentGate? parentGate;
    public SceneObject? SettingsPanel;
    public SceneObject? MoreGamesPanel;
    public SceneObject? RateUsPanel;
    public ScrollRect? LetterScrollView;
    public SceneObject? MainPanel;
    public Material? Background;
    public SceneObject? BackgroundAnimation;
    public Label? BackgroundText;
    public int RateUsCount;
    public List<RectTransform?> SafeArea = [];
    public Image? A_icon;
    public Image? B_icon;
    public Image? C_icon;
    public Texture? A_Upper;
    public Texture? B_Upper;
    public Texture? C_Upper;
    public Texture? A_lower;
    public Texture? B_lower;
    public Texture? C_lower;
    public Texture? _One;
    public Texture? _Two;
    public Texture? _Three;
    public RectTransform? Bg_Back;
    public RectTransform? MainCanvas;

    /// <summary>The matching game's objects, shown with the main page.</summary>
    public SceneObject? MiniGame;

    /// <summary>The camera of the glyph and the matching game, kept showing the reference width.</summary>
    public Camera? mainCamera;

    /// <summary>The settings panel's gentle-tracing switch.</summary>
    public Toggle? GentleToggle;

    public static TracingGameManager? Instance => GameRuntime.Current?.Instance<TracingGameManager>();

    public void SelectUpperLetter() => OpenList(UpperLetterPanel, A_Upper, B_Upper, C_Upper, new Vector2(100, 90));

    public void SelectLowerLetter() => OpenList(LowerLetterPanel, A_lower, B_lower, C_lower, new Vector2(100, 90));

    public void SelectNumbers() => OpenList(NumbersPanel, _One, _Two, _Three, new Vector2(100, 100));

    public void BackToMain()
    {
        LetterScrollView?.SceneObject.SetActive(false);
        HideLettersCase();
        ShowMain(true);
        AdManager.instance?.LoadBanner();
    }

    public void Play(int id, bool isLower, bool isNumber)
    {
        SelectedLetter = id;
        m_isLower = isLower;
        m_isNumber = isNumber;
        SetBackground();
        LetterScrollView?.SceneObject.SetActive(false);
        if (isNumber)
        {
            Log.Info("is Numbers");
            paint?.SetupLetter(UpperLetters[id], true);
            return;
        }

        paint?.SetupLetter((isLower ? LowerLetters : UpperLetters)[id], false);
    }

    public void BackLetters()
    {
        BackgroundAnimation?.SetActive(false);

        // The big letter belongs to the glyph traced; left on, it shows through the list and the main page's title.
        BackgroundText?.SceneObject.SetActive(false);
        LetterScrollView?.SceneObject.SetActive(true);
        ShowMain(false);
        RefreshProgress();
        if (Preferences?.HasKey(PreferenceKeys.RateUs) == true)
        {
            return;
        }

        if (RateUsCount > 4)
        {
            RateUsCount = 0;
            RateUsPanel?.SetActive(true);
        }

        RateUsCount++;
    }

    public void MoveToTheNextLetter()
    {
        BackgroundAnimation?.SetActive(false);
        var n = m_isNumber ? 10 : m_isLower ? LowerLetters.Count : UpperLetters.Count;
        Play((SelectedLetter + 1) % n, m_isNumber || m_isLower, m_isNumber);
        AdManager.instance?.LoadBanner();
    }

    /// <summary>Fit the safe-area rectangles, above the banner's strip when there is an ad manager.</summary>
    public void ResizeArea()
    {
        var screen = UiScreen.For(Runtime);
        var area = screen.SafeArea;
        var banner = GetBannerSize.adHeight / (screen.ScreenHeight / (MainCanvas?.Rect.Height ?? CrayonflyApp.CanvasHeight));
        foreach (var r in SafeArea)
        {
            if (r is null)
            {
                continue;
            }

            r.AnchorMin = new Vector2(area.X / screen.ScreenWidth, area.Y / screen.ScreenHeight);
            r.AnchorMax = new Vector2((area.X + area.Width) / screen.ScreenWidth, (area.Y + area.Height) / screen.ScreenHeight);
            if (AdManager.instance != null)
            {
                r.OffsetMin = new Vector2(r.OffsetMin.X, banner);
            }
        }
    }

    protected override void OnCreated() => Runtime.ClaimInstance(this);

    protected override void OnStart()
    {
        StartRoutine(GetMoreGames());
        ResizeArea();
        var gentle = Preferences?.GetInt(GentleTracingKey, 0) == 1;
        if (paint is not null)
        {
            paint.GentleTracing = gentle;
        }

        if (GentleToggle is not null)
        {
            GentleToggle.IsOn = gentle;
        }
    }

    protected override void OnUpdate()
    {
        // Kept here rather than by a camera fitter that searches the whole tree each frame: this
        // screen holds thousands of guide points.
        if (mainCamera is not null)
        {
            var screen = UiScreen.For(Runtime);
            mainCamera.OrthographicSize = Shell.FitCamera.SizeFor(new Vector2(CrayonflyApp.CanvasWidth, CrayonflyApp.CanvasHeight), screen.ScreenWidth, screen.ScreenHeight);
        }

        // The background's bands drift while a glyph is traced.
        if (Background is not null && BackgroundAnimation is { ActiveSelf: true })
        {
            Background.SetFloat("_Phase", Background.GetFloat("_Phase") + Runtime.Time.DeltaTime);
            Runtime.Demand.RequestAmbient();
        }
    }

    private PreferenceStore? Preferences => Runtime.Services.Get<PreferenceStore>();

    private void OpenList(RectTransform? panel, Texture? a, Texture? b, Texture? c, Vector2 iconSize)
    {
        (Image? Icon, Texture? Picture)[] icons = [(A_icon, a), (B_icon, b), (C_icon, c)];
        foreach (var (icon, picture) in icons)
        {
            if (icon is not null)
            {
                icon.RectTransform.SizeDelta = iconSize;
                icon.Sprite = picture;
            }
        }

        foreach (var p in new[] { UpperLetterPanel, LowerLetterPanel, NumbersPanel })
        {
            p?.SceneObject.SetActive(p == panel);
        }

        if (LetterScrollView is not null && panel is not null)
        {
            LetterScrollView.Content = panel;
            panel.AnchoredPosition = new Vector2(panel.AnchoredPosition.X, 0f);
        }

        ShowMain(false);
        LetterScrollView?.SceneObject.SetActive(true);
        RefreshProgress();
        ShowLetterCase(panel);
    }

    private void ShowLetterCase(RectTransform? content)
    {
        if (content is not null)
        {
            foreach (var child in content.SceneObject.Children)
            {
                child.Transform.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack).SetDelay(0.1f + (Runtime.Random.NextSingle() * 0.2f));
            }
        }

        Bg_Back?.AnchorMoveYTo(-10f, 0.3f).SetEase(Ease.OutBack);
    }

    private void HideLettersCase()
    {
        Bg_Back?.AnchorMoveYTo(150f, 0.1f);
        if (UpperLetterPanel is null || LowerLetterPanel is null)
        {
            return;
        }

        for (var i = 0; i < UpperLetterPanel.SceneObject.ChildCount; i++)
        {
            UpperLetterPanel.SceneObject.GetChild(i).Transform.SetLocalScale(0f);
            LowerLetterPanel.SceneObject.GetChild(i).Transform.SetLocalScale(0f);
            if (NumbersPanel is not null && i < NumbersPanel.SceneObject.ChildCount)
            {
                NumbersPanel.SceneObject.GetChild(i).Transform.SetLocalScale(0f);
            }
        }
    }

    private void ShowMain(bool shown)
    {
        MainPanel?.SetActive(shown);
        MiniGame?.SetActive(shown);
    }

    private void SetBackground()
    {
        BackgroundAnimation?.SetActive(true);
        if (SelectedLetter < UpperLetters.Count && Background is not null)
        {
            var entry = UpperLetters[SelectedLetter];
            Background.TweenColor(Runtime.Tweens, "_ColorA", entry.BackgroundColor1, 0.4f);
            Background.TweenColor(Runtime.Tweens, "_ColorB", entry.BackgroundColor2, 0.4f);
        }

        if (BackgroundText is not null)
        {
            BackgroundText.SceneObject.SetActive(true);
            var list = m_isLower ? LowerLetters : UpperLetters;
            BackgroundText.Text = m_isNumber ? (SelectedLetter + 1).ToString(CultureInfo.InvariantCulture)
                : SelectedLetter < list.Count ? list[SelectedLetter].LetterName : string.Empty;
        }
    }
}
