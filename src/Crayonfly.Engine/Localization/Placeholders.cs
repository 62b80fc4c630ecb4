using System.Text;

namespace Crayonfly.Engine.Localization;

/// <summary>
/// Numbered placeholders ("{0} is for {1}!") in a catalogue's texts. Each language puts them where
/// its word order wants; filling them never throws on a translator's slip (an unknown or broken
/// placeholder stays as written).
/// </summary>
public static class Placeholders
{
    public static string Fill(string format, ReadOnlySpan<string> values)
    {
        ArgumentNullException.ThrowIfNull(format);
        if (values.IsEmpty || format.IndexOf('{', StringComparison.Ordinal) < 0)
        {
            return format;
        }

        var text = new StringBuilder(format.Length + 16);
        for (var i = 0; i < format.Length; i++)
        {
            if (format[i] == '{' && i + 2 < format.Length && char.IsAsciiDigit(format[i + 1]) && format[i + 2] == '}' && format[i + 1] - '0' < values.Length)
            {
                text.Append(values[format[i + 1] - '0']);
                i += 2;
                continue;
            }

            text.Append(format[i]);
        }

        return text.ToString();
    }

    /// <summary>The placeholder numbers a text uses, in order of first use ("{1} {0}" gives 1, 0).</summary>
    public static IReadOnlyList<int> Of(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var found = new List<int>();
        for (var i = 0; i + 2 < text.Length; i++)
        {
            if (text[i] == '{' && char.IsAsciiDigit(text[i + 1]) && text[i + 2] == '}' && !found.Contains(text[i + 1] - '0'))
            {
                found.Add(text[i + 1] - '0');
            }
        }

        return found;
    }
}
