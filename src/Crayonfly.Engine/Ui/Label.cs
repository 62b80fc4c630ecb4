using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Ui.Text;

namespace Crayonfly.Engine.Ui;

/// <summary>
/// A text in its rectangle: font and size, colour, one of nine alignments, word wrapping, and an
/// outline or a drop shadow. With <see cref="ShrinkToFit"/> a text too big for its rectangle (a
/// longer word in another language) is drawn smaller until it fits, down to a floor. Layout is redone
/// only when the text, its settings or the rectangle change.
/// </summary>
public class Label : Graphic
{
    private readonly TextLayout layout = new();
    private string text = string.Empty;
    private LayoutKey built;
    private float fittedSize;
    private bool overflows;
    private FontMeasurer? fontMeasurer;

    // The font of the app's window, so apps side by side each keep the one their host loaded.
    private static readonly PerApp<FontAsset?> DefaultFonts = new();

    /// <summary>The font every label of the running app without its own uses; its window host loads it once.</summary>
    public static FontAsset? DefaultFont
    {
        get => DefaultFonts.Value;
        set => DefaultFonts.Value = value;
    }

    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    /// <summary>The TTF font; <see cref="DefaultFont"/> when not set.</summary>
    public FontAsset? Font { get; set; }

    /// <summary>Canvas units from one line's top to the next at line spacing 1 is about 1.2 × this.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Break lines between words to stay within the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;

    /// <summary>Draw the text smaller (down to <see cref="MinFontScale"/> of <see cref="FontSize"/>) when it does not fit the rectangle.</summary>
    public bool ShrinkToFit { get; set; }

    public float MinFontScale { get; set; } = 0.45f;

    /// <summary>The size the text is laid out and drawn at: <see cref="FontSize"/>, or less when shrunk to fit.</summary>
    public float LaidOutFontSize
    {
        get
        {
            EnsureLayout();
            return fittedSize;
        }
    }

    /// <summary>
    /// Whether the text, at the size it is drawn at, still does not fit its box: a line wider than
    /// the box, a word broken inside, or lines below its bottom (a tree dump reports it).
    /// </summary>
    public bool Overflows
    {
        get
        {
            EnsureLayout();
            return overflows;
        }
    }

    /// <summary>The characters shown (markup removed, for rich labels), as a tree dump reports them.</summary>
    public string ShownText => DisplayText;

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Drop-shadow offset in canvas units (y up); zero draws none.</summary>
    public Vector2 ShadowOffset { get; set; }

    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Metrics used for layout; when not set, the font's, or a fixed-width stand-in without a font.</summary>
    public ITextMeasurer? Measurer { get; set; }

    /// <summary>The lines as laid out in the local rectangle.</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return layout;
        }
    }

    /// <summary>The size the text takes: its widest line and its lines' height.</summary>
    public Vector2 PreferredSize => new(Layout.Width, Layout.Height);

    /// <summary>The characters that are laid out and drawn (markup removed, for rich labels).</summary>
    protected virtual string DisplayText => text;

    /// <summary>The font drawn with, if any.</summary>
    protected FontAsset? ActiveFont => Font ?? DefaultFontOf(Runtime);

    protected ITextMeasurer ActiveMeasurer
    {
        get
        {
            if (Measurer is { } explicitMeasurer)
            {
                return explicitMeasurer;
            }

            if (ActiveFont is not { } font)
            {
                return FixedWidthMeasurer.Default;
            }

            if (fontMeasurer is null || !ReferenceEquals(fontMeasurer.Font, font))
            {
                fontMeasurer = new FontMeasurer(font);
            }

            return fontMeasurer;
        }
    }

    /// <summary>The font labels of <paramref name="app"/> without their own use.</summary>
    internal static FontAsset? DefaultFontOf(GameRuntime app) => DefaultFonts.Get(app);

    internal static void SetDefaultFont(GameRuntime app, FontAsset? font) => DefaultFonts.Set(app, font);

    /// <summary>The outline or shadow to draw under the text.</summary>
    protected TextEffect Effect(float alpha) =>
        OutlineWidth > 0f ? TextEffect.Outline(OutlineColor.WithAlpha(OutlineColor.a * alpha), OutlineWidth)
        : ShadowOffset != Vector2.Zero ? TextEffect.Shadow(ShadowColor.WithAlpha(ShadowColor.a * alpha), ShadowOffset)
        : TextEffect.None;

    protected internal override void Paint(in UiPaintContext context)
    {
        var color = FinalColor(context, Color);
        if (color.a <= 0f || ActiveFont is not { } font)
        {
            return;
        }

        var lines = Layout.Lines;
        var shown = DisplayText;
        var effect = Effect(context.Alpha);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length > 0)
            {
                context.Painter.DrawText(font, shown.AsSpan(line.Start, line.Length), new Vector2(line.X, line.Top), fittedSize, color, effect);
            }
        }
    }

    private void EnsureLayout()
    {
        var key = new LayoutKey(DisplayText, ActiveMeasurer, FontSize, RectTransform.Rect, Alignment, Wrap, LineSpacing, ShrinkToFit ? MinFontScale : 1f);
        if (key == built)
        {
            return;
        }

        var size = key.FontSize;
        var floor = key.FontSize * Math.Clamp(key.MinScale, 0.05f, 1f);
        layout.Build(key.Text, key.Measurer, size, key.Area, key.Alignment, key.Wrap, key.LineSpacing);

        // A few steps of a tenth each: a label is laid out again only when its text or box changes.
        while (size > floor && !Fits(key, size))
        {
            size = MathF.Max(floor, size * 0.9f);
            layout.Build(key.Text, key.Measurer, size, key.Area, key.Alignment, key.Wrap, key.LineSpacing);
        }

        fittedSize = size;
        overflows = DisplayText.Length > 0 && !Fits(key, size);
        built = key;
    }

    // Fits: no line wider than the box, no word broken inside, and the lines within its height.
    private bool Fits(in LayoutKey key, float size)
    {
        const float Slack = 0.5f;
        if (layout.Width > key.Area.Width + Slack || layout.Height > key.Area.Height + Slack)
        {
            return false;
        }

        if (!key.Wrap)
        {
            return true;
        }

        var text = key.Text.AsSpan();
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] is ' ' or '\n')
            {
                if (i > start && key.Measurer.MeasureWidth(text[start..i], size) > key.Area.Width + Slack)
                {
                    return false;
                }

                start = i + 1;
            }
        }

        return true;
    }

    private readonly record struct LayoutKey(
        string Text, ITextMeasurer Measurer, float FontSize, Rect Area, TextAnchor Alignment, bool Wrap, float LineSpacing, float MinScale);
}
