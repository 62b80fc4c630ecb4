using System.Text;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Ui.Text;

/// <summary>
/// Markup parsed into plain text and spans. Understood: <c>&lt;link="id"&gt;…&lt;/link&gt;</c> (also
/// <c>link=id</c> unquoted), <c>&lt;b&gt;…&lt;/b&gt;</c> and <c>&lt;color=#RRGGBB[AA]&gt;…&lt;/color&gt;</c>.
/// Anything else in angle brackets stays as text. Links are numbered in order of appearance.
/// </summary>
public sealed class RichText
{
    private RichText(string plain, List<RichSpan> spans)
    {
        Plain = plain;
        Spans = spans;
        Links = spans.Where(s => s.Kind == RichSpanKind.Link).ToArray();
    }

    public static RichText Empty { get; } = new(string.Empty, []);

    /// <summary>The text as the reader sees it.</summary>
    public string Plain { get; }

    public IReadOnlyList<RichSpan> Spans { get; }

    public IReadOnlyList<RichSpan> Links { get; }

    /// <summary>The index in <see cref="Links"/> of the link covering a character, or -1.</summary>
    public int LinkIndexAt(int characterIndex)
    {
        for (var i = 0; i < Links.Count; i++)
        {
            if (Links[i].Contains(characterIndex))
            {
                return i;
            }
        }

        return -1;
    }

    public static RichText Parse(string? markup)
    {
        if (string.IsNullOrEmpty(markup))
        {
            return Empty;
        }

        var plain = new StringBuilder(markup.Length);
        var spans = new List<RichSpan>();
        var open = new List<(RichSpanKind Kind, int Start, string Id, Color Color)>();
        var i = 0;
        while (i < markup.Length)
        {
            var c = markup[i];
            var close = c == '<' ? markup.IndexOf('>', i + 1) : -1;
            if (close < 0 || !TryTag(markup.AsSpan(i + 1, close - i - 1), plain.Length, open, spans))
            {
                plain.Append(c);
                i++;
                continue;
            }

            i = close + 1;
        }

        // Unclosed tags run to the end.
        foreach (var (kind, start, id, color) in open)
        {
            spans.Add(new RichSpan(kind, start, plain.Length - start, id, color));
        }

        spans.Sort(static (a, b) => a.Start.CompareTo(b.Start));
        return new RichText(plain.ToString(), spans);
    }

    private static bool TryTag(ReadOnlySpan<char> tag, int position, List<(RichSpanKind Kind, int Start, string Id, Color Color)> open, List<RichSpan> spans)
    {
        if (tag.Length > 0 && tag[0] == '/')
        {
            var kind = tag[1..] switch
            {
                "link" => RichSpanKind.Link,
                "b" => RichSpanKind.Bold,
                "color" => RichSpanKind.Color,
                _ => (RichSpanKind?)null,
            };
            var at = kind is null ? -1 : open.FindLastIndex(o => o.Kind == kind);
            if (at < 0)
            {
                return false;
            }

            var (k, start, id, color) = open[at];
            open.RemoveAt(at);
            spans.Add(new RichSpan(k, start, position - start, id, color));
            return true;
        }

        if (tag.SequenceEqual("b"))
        {
            open.Add((RichSpanKind.Bold, position, string.Empty, default));
            return true;
        }

        if (tag.StartsWith("link="))
        {
            open.Add((RichSpanKind.Link, position, Unquote(tag[5..]), default));
            return true;
        }

        if (tag.StartsWith("color=") && Color.TryParseHex(Unquote(tag[6..]), out var parsed))
        {
            open.Add((RichSpanKind.Color, position, string.Empty, parsed));
            return true;
        }

        return false;
    }

    private static string Unquote(ReadOnlySpan<char> value)
    {
        value = value.Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            value = value[1..^1];
        }

        return value.ToString();
    }
}
