using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Promotion;
using Crayonfly.Shell;

namespace Crayonfly.Glow;

public sealed partial class LineCreator
{
    /// <summary>One gradient pen, 29 rainbow pens 12° apart, one white pen.</summary>
    public const int PenCount = 31;

    /// <summary>Gap between pens and at both ends of the row.</summary>
    public const float PenGap = 30f;

    public Color[] PaintColors = [];
    public Template? Pen;
    public ScrollRect? PenParent;
    public Texture? MultiColor;
    public Image? Border;

    /// <summary>The selected glow picture, under the lines (it must not catch pointers).</summary>
    public RawImage? DrawImage;
    public RectTransform? MainCanvas;
    public RectTransform? Area;
    public RectTransform? CustomAdBanner;
    public RectTransform? MainPanel;
    public RectTransform? SharePanel;
    public SceneObject? SaveButon;
    public ParentalGate? parental;

    /// <summary>The pens in the row, in order; pen 0 is the gradient pen.</summary>
    public IReadOnlyList<SetGlowColor> Pens => pens;

    private readonly List<SetGlowColor> pens = [];

    /// <summary>Fits <see cref="Area"/> to the device's safe area, above the banner.</summary>
    public void ResizeArea()
    {
        var screen = UiScreen.For(Runtime);
        var size = new Vector2(screen.ScreenWidth, screen.ScreenHeight);
        var safe = screen.SafeArea;
        if (Area is not null)
        {
            Area.AnchorMin = new Vector2(safe.X / size.X, safe.Y / size.Y);
            Area.AnchorMax = new Vector2((safe.X + safe.Width) / size.X, (safe.Y + safe.Height) / size.Y);
        }

        var canvasHeight = MainCanvas?.Rect.Height ?? CrayonflyApp.CanvasHeight;
        var a = GetBannerSize.adHeight / (size.Y / canvasHeight);
        if (Area is not null)
        {
            Area.OffsetMin = new Vector2(Area.OffsetMin.X, a);
        }

        if (CustomAdBanner is not null)
        {
            CustomAdBanner.SizeDelta = new Vector2(CustomAdBanner.SizeDelta.X, a);
        }
    }

    /// <summary>Pen 0 is left transparent (it shows a picture), pens 1 to 29 step round the colour wheel, pen 30 is white.</summary>
    public void GeneratColor()
    {
        PaintColors = new Color[PenCount];
        PaintColors[0] = Color.Clear;
        for (var i = 1; i < PenCount - 1; i++)
        {
            PaintColors[i] = Color.HsvToRgb(12f * (i - 1) / 360f, 1f, 1f);
        }

        PaintColors[PenCount - 1] = Color.White;
    }

    public void BrushMode() => Tools = Tools.Brush;

    public void _GradientColor()
    {
        Tools = Tools.Brush;
        useGradiantColor = true;
        m_RandomColor = false;
    }

    public void _RandomColor()
    {
        Tools = Tools.Brush;
        useGradiantColor = false;
        m_RandomColor = true;
    }

    public void ChangeColor()
    {
        Tools = Tools.Brush;
        useGradiantColor = false;
        m_RandomColor = false;
        m_Color = GlowColors.RandomBright(Runtime.Random);
    }

    protected override void OnStart()
    {
        if (ImageManager.instance is { } catalogue && DrawImage is not null &&
            Globale.GlowImageSelected >= 0 && Globale.GlowImageSelected < catalogue._GlowImages.Count)
        {
            var picture = catalogue._GlowImages[Globale.GlowImageSelected].GlowImage;
            picture.FilterMode = FilterMode.Bilinear;
            DrawImage.Texture = picture;
        }

        ResizeArea();

        // The banner itself stands where the filler strip would.
        if (AdManager.instance != null)
        {
            CustomAdBanner?.SceneObject.SetActive(false);
        }

        GeneratColor();
        LayOutPens();
        if (pens.Count > 0)
        {
            pens[0].Set_Color();
        }
    }

    private void LayOutPens()
    {
        if (Pen is null || PenParent?.Content is not { } content)
        {
            return;
        }

        var first = Pen.Instantiate(content.SceneObject);
        var w = first.GetRectTransform().SizeDelta.X;
        var width = ((w + PenGap) * PenCount) + PenGap;
        content.SizeDelta = new Vector2(width, content.SizeDelta.Y);
        for (var i = 0; i < PenCount; i++)
        {
            var pen = i == 0 ? first : Pen.Instantiate(content.SceneObject);
            pen.Name = "Pen " + ShellServices.Invariant(i);
            var rect = pen.GetRectTransform();
            rect.AnchoredPosition = new Vector2(((w + PenGap) * i) + PenGap - (width / 2f) + (w / 2f), 0f);
            var image = pen.GetComponent<Image>();
            var setter = pen.GetComponent<SetGlowColor>() ?? pen.AddComponent<SetGlowColor>();
            if (i == 0)
            {
                if (image is not null)
                {
                    image.Sprite = MultiColor;
                    image.Type = ImageType.Simple;
                    image.Color = Color.White;
                }

                setter.isGradiant = true;
            }
            else if (image is not null)
            {
                image.Color = PaintColors[i];
            }

            setter.Read();
            pens.Add(setter);
        }
    }
}
