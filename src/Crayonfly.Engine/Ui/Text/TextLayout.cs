using System.Numerics;

namespace Crayonfly.Engine.Ui.Text;

/// <summary>
/// Lines of a text laid out in a rectangle (local units, y up): broken at explicit newlines and,
/// with wrapping, greedily between words (inside a word only when it is wider than the whole line),
/// then aligned. Finds the character under a point for link taps.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = [];
    private string text = string.Empty;
    private ITextMeasurer measurer = FixedWidthMeasurer.Default;
    private float fontSize;

    public IReadOnlyList<TextLine> Lines => lines;

    public float LineHeight { get; private set; }

    /// <summary>The width of the widest line.</summary>
    public float Width { get; private set; }

    public float Height => lines.Count * LineHeight;

    public void Build(string value, ITextMeasurer textMeasurer, float size, Rect area, TextAnchor anchor, bool wrap, float lineSpacing = 1f)
    {
        text = value;
        measurer = textMeasurer;
        fontSize = size;
        lines.Clear();
        LineHeight = measurer.LineHeight(size) * lineSpacing;
        Width = 0f;

        var maxWidth = wrap && area.Width > 0 ? area.Width : float.PositiveInfinity;
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }

            BreakParagraph(start, end, maxWidth);
            start = end + 1;
        }

        Align(area, anchor);
    }

    /// <summary>The index of the character whose box contains <paramref name="local"/>, or -1.</summary>
    public int FindCharacterAt(Vector2 local)
    {
        foreach (var line in lines)
        {
            if (local.Y > line.Top || local.Y < line.Top - LineHeight || local.X < line.X || local.X > line.X + line.Width)
            {
                continue;
            }

            var left = line.X;
            for (var i = 0; i < line.Length; i++)
            {
                var right = line.X + Measure(line.Start, i + 1);
                if (local.X >= left && local.X <= right)
                {
                    return line.Start + i;
                }

                left = right;
            }
        }

        return -1;
    }

    /// <summary>The box of one character, if it is on a line (spaces swallowed by a line break are not).</summary>
    public bool TryGetCharacterBox(int index, out Rect box)
    {
        foreach (var line in lines)
        {
            if (index >= line.Start && index < line.Start + line.Length)
            {
                var left = line.X + Measure(line.Start, index - line.Start);
                var right = line.X + Measure(line.Start, index - line.Start + 1);
                box = new Rect(left, line.Top - LineHeight, right - left, LineHeight);
                return true;
            }
        }

        box = default;
        return false;
    }

    private float Measure(int start, int length) => measurer.MeasureWidth(text.AsSpan(start, length), fontSize);

    private void BreakParagraph(int start, int end, float maxWidth)
    {
        var lineStart = start;
        while (true)
        {
            if (Measure(lineStart, end - lineStart) <= maxWidth)
            {
                AddLine(lineStart, end);
                return;
            }

            // The last space that still lets the line fit; otherwise as many characters as fit.
            var breakAt = -1;
            for (var i = lineStart + 1; i < end; i++)
            {
                if (text[i] == ' ' && text[i - 1] != ' ')
                {
                    if (Measure(lineStart, i - lineStart) > maxWidth)
                    {
                        break;
                    }

                    breakAt = i;
                }
            }

            int next;
            if (breakAt > lineStart)
            {
                AddLine(lineStart, breakAt);
                next = breakAt;
                while (next < end && text[next] == ' ')
                {
                    next++;
                }
            }
            else
            {
                var fit = lineStart + 1;
                while (fit < end && Measure(lineStart, fit + 1 - lineStart) <= maxWidth)
                {
                    fit++;
                }

                // A word too long for a line, such as a web address: break after its last '/' or '-'
                // that fits, so no lone piece of it is left over.
                for (var i = fit; i > lineStart + 1; i--)
                {
                    if (text[i - 1] is '/' or '-')
                    {
                        fit = i;
                        break;
                    }
                }

                AddLine(lineStart, fit);
                next = fit;
            }

            if (next >= end)
            {
                return;
            }

            lineStart = next;
        }
    }

    private void AddLine(int start, int end)
    {
        var width = Measure(start, end - start);
        Width = MathF.Max(Width, width);
        lines.Add(new TextLine(start, end - start, 0f, 0f, width));
    }

    private void Align(Rect area, TextAnchor anchor)
    {
        var column = (int)anchor % 3;
        var row = (int)anchor / 3;
        var top = row switch
        {
            0 => area.YMax,
            1 => area.Center.Y + (Height * 0.5f),
            _ => area.YMin + Height,
        };

        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = column switch
            {
                0 => area.XMin,
                1 => area.Center.X - (line.Width * 0.5f),
                _ => area.XMax - line.Width,
            };
            lines[i] = line with { X = x, Top = top - (i * LineHeight) };
        }
    }
}
