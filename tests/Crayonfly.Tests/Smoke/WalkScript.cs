using System.Globalization;

namespace Crayonfly.Tests.Smoke;

/// <summary>Walks written as a person reads them: each line's pause after the line before.</summary>
internal static class WalkScript
{
    /// <summary>The script's own form, with app times counted from the start.</summary>
    public static string Timed(string steps)
    {
        var time = 0.0;
        var lines = new List<string>();
        foreach (var line in steps.Split('\n'))
        {
            if (line.Length == 0 || line.StartsWith('#'))
            {
                lines.Add(line);
                continue;
            }

            var space = line.IndexOf(' ', StringComparison.Ordinal);
            time += double.Parse(line[..space], CultureInfo.InvariantCulture);
            lines.Add(time.ToString("0.00", CultureInfo.InvariantCulture) + line[space..]);
        }

        return string.Join('\n', lines) + "\n";
    }
}
