using System.Globalization;

namespace Crayonfly.Tests.Smoke;

/// <summary>Walks written as a person reads them: each line's pause after the line before.</summary>
internal static class WalkScript
{
    /// <summary>From the start to the open colouring gallery, waiting on the app rather than on fixed times.</summary>
    public const string OpenColouringGallery = """
        0 until ValiderPrivacyPolicy
        0 idle
        0 tap ValiderPrivacyPolicy
        0 idle
        0 tap ColorBook
        0 idle

        """;

    /// <summary>
    /// Plays <paramref name="script"/> at the walks' step in a full-size window; the app must end
    /// well and log no error. Gives the log.
    /// </summary>
    public static string PlayInFullWindow(AppProcess app, string script, int seconds = 90)
    {
        var exit = app.Run(TimeSpan.FromSeconds(seconds), "--fixed-step", AppProcess.Step, "--window", "720x1280", "--script", script);
        var log = app.ReadLog();
        Assert.True(exit == 0, $"exit {exit}\n{app.Output}\n{log}");
        Assert.DoesNotContain("ERROR", log, StringComparison.Ordinal);
        return log;
    }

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
