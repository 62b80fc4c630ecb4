using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Ui.Text;

namespace Crayonfly.Engine.Ui;

/// <summary>
/// A label whose text carries markup (<see cref="RichText"/>): links with an id (an address),
/// bold runs and coloured runs. The markup is not shown; links are underlined so they read as
/// links, and a tap can be mapped to the link under it.
/// </summary>
public class RichLabel : Label
{
    private string parsedFrom = string.Empty;
    private RichText rich = RichText.Empty;

    /// <summary>The parsed text and spans of <see cref="Label.Text"/>.</summary>
    public RichText Rich
    {
        get
        {
            if (!ReferenceEquals(parsedFrom, Text))
            {
                rich = RichText.Parse(Text);
                parsedFrom = Text;
            }

            return rich;
        }
    }

    public IReadOnlyList<RichSpan> Links => Rich.Links;

    protected override string DisplayText => Rich.Plain;

    /// <summary>The index of the link whose characters contain a screen point, or -1.</summary>
    public int FindLinkAt(Vector2 screenPoint)
    {
        var links = Rich;
        if (links.Links.Count == 0)
        {
            return -1;
        }

        var character = Layout.FindCharacterAt(RectTransform.ScreenToLocal(screenPoint));
        return character < 0 ? -1 : links.LinkIndexAt(character);
    }

    /// <summary>The id of link <paramref name="index"/>, or the empty string.</summary>
    public string GetLinkId(int index) => index >= 0 && index < Links.Count ? Links[index].Id : string.Empty;

    /// <summary>Draws each line in runs of one colour, weight and link; bold is drawn twice, a little apart, and a link's run is underlined.</summary>
    protected internal override void Paint(in UiPaintContext context)
    {
        var baseColor = FinalColor(context, Color);
        if (baseColor.a <= 0f || ActiveFont is not { } font)
        {
            return;
        }

        var plain = Rich.Plain;
        var spans = Rich.Spans;
        var effect = Effect(context.Alpha);
        var measurer = ActiveMeasurer;
        var size = LaidOutFontSize;
        foreach (var line in Layout.Lines)
        {
            var runStart = line.Start;
            var end = line.Start + line.Length;
            while (runStart < end)
            {
                var (color, bold, link) = StyleAt(spans, runStart, baseColor, context.Alpha);
                var runEnd = runStart + 1;
                while (runEnd < end && StyleAt(spans, runEnd, baseColor, context.Alpha) == (color, bold, link))
                {
                    runEnd++;
                }

                var x = line.X + measurer.MeasureWidth(plain.AsSpan(line.Start, runStart - line.Start), size);
                var run = plain.AsSpan(runStart, runEnd - runStart);
                var at = new Vector2(x, line.Top);
                context.Painter.DrawText(font, run, at, size, color, effect);
                if (bold)
                {
                    context.Painter.DrawText(font, run, at + new Vector2(size * 0.04f, 0f), size, color, TextEffect.None);
                }

                if (link)
                {
                    var thickness = MathF.Max(1.5f, size * 0.07f);
                    var width = measurer.MeasureWidth(run.TrimEnd(' '), size);
                    context.Painter.DrawQuad(null, new Rect(x, line.Top - (size * 1.0f), width, thickness), new Rect(0, 0, 1, 1), color);
                }

                runStart = runEnd;
            }
        }
    }

    private (Color Color, bool Bold, bool Link) StyleAt(IReadOnlyList<RichSpan> spans, int index, Color baseColor, float alpha)
    {
        var color = baseColor;
        var bold = false;
        var link = false;
        foreach (var span in spans)
        {
            if (!span.Contains(index))
            {
                continue;
            }

            if (span.Kind == RichSpanKind.Bold)
            {
                bold = true;
            }
            else if (span.Kind == RichSpanKind.Link)
            {
                link = true;
            }
            else if (span.Kind == RichSpanKind.Color)
            {
                var tinted = span.Color * StateTint;
                color = tinted.WithAlpha(tinted.a * alpha * Color.a);
            }
        }

        return (color, bold, link);
    }
}
