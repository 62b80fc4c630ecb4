using System.Text;

namespace Crayonfly.Sounds;

/// <summary>Reads a licence's full text out of a machine-readable Debian copyright file.</summary>
public static class DebianCopyright
{
    /// <summary>
    /// The first stand-alone or inline licence whose short name starts with <paramref name="shortName"/>
    /// and that carries a text (continuation lines): one leading space removed, "." lines as blank lines.
    /// </summary>
    public static string LicenceWithText(string copyright, string shortName)
    {
        var lines = copyright.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (!lines[i].StartsWith("License: " + shortName, StringComparison.Ordinal))
            {
                continue;
            }

            var text = new StringBuilder();
            for (var j = i + 1; j < lines.Length && lines[j].StartsWith(' '); j++)
            {
                var line = lines[j][1..];
                text.Append(line.Trim() == "." ? "" : line).Append('\n');
            }

            if (text.Length > 0)
            {
                return text.ToString();
            }
        }

        throw new InvalidDataException($"no {shortName} licence text in the copyright file");
    }
}
