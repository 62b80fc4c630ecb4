using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Ui.Text;

namespace Crayonfly.Engine.Ui;

/// <summary>
/// A text in its rectangle: font and size, colour, one of nine alignments, word wrapping, and an
/// outline or a drop shadow. The text is never shrunk to fit. Layout is redone only when the text,
/// its settings or the rectangle change.
/// </summary>
public class Label : Graphic
{
    private readonly TextLayout layout = new();
    private string text = string.Empty;
    private LayoutKey built;
    private FontMeasurer? fontMeasurer;

    /// <summary>The font every label without its own uses; the host loads it once.</summary>
    public static FontAsset? DefaultFont { get; set; }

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
    protected FontAsset? ActiveFont => Font ?? DefaultFont;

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
                context.Painter.DrawText(font, shown.AsSpan(line.Start, line.Length), new Vector2(line.X, line.Top), FontSize, color, effect);
            }
        }
    }

    private void EnsureLayout()
    {
        var key = new LayoutKey(DisplayText, ActiveMeasurer, FontSize, RectTransform.Rect, Alignment, Wrap, LineSpacing);
        if (key == built)
        {
            return;
        }

        layout.Build(key.Text, key.Measurer, key.FontSize, key.Area, key.Alignment, key.Wrap, key.LineSpacing);
        built = key;
    }

    private readonly record struct LayoutKey(
        string Text, ITextMeasurer Measurer, float FontSize, Rect Area, TextAnchor Alignment, bool Wrap, float LineSpacing);
}
