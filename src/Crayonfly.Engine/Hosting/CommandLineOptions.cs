using System.Globalization;

namespace Crayonfly.Engine.Hosting;

/// <summary>The app's command-line options (see <see cref="HelpFor"/>).</summary>
public sealed class CommandLineOptions
{
    private const string OptionsText = """
          --data-dir DIR          keep preferences, saved works and caches under DIR
                                  (default: the user's config, data and cache folders)
          --fixed-step SECONDS    advance the clock by exactly this much every frame
          --script FILE           play timed actions from FILE (see the README)
          --screen NAME           start on that screen (one of the screens below, any case)
          --quit-after SECONDS    quit after this much app time
          --window WIDTHxHEIGHT   initial window size in pixels
          --render-scale FRACTION draw the canvas with this fraction of its pixels a side
                                  (0.25 to 1, default 1: less work for slow graphics, less sharp)
          --log FILE              write the log to FILE instead of the cache folder's
                                  (FILE's folder must exist)
          --mute                  no sound device; sounds are silent
          --language CODE         show and speak the app in that language (en, fr, de…)
                                  for this run, whatever the settings and the desktop say
          --seed NUMBER           seed the app's random choices (with --fixed-step, a run
                                  repeats itself)
          --stats FILE            write frame times, allocations, textures and memory to FILE
                                  as one JSON line a second (see the README; FILE's folder
                                  must exist)
          --version               print the app's name and version
          --help                  show this text
        """;

    /// <summary>The text of --help: usage, the options, then the screens the app registered.</summary>
    public static string HelpFor(string productName, IReadOnlyList<string> screens) =>
        $"Usage: {productName} [options]\n\n{OptionsText}\n\nScreens: {string.Join(", ", screens)}\n";

    public string? DataDir { get; init; }

    public double? FixedStep { get; init; }

    public string? ScriptFile { get; init; }

    public string? StartScreen { get; init; }

    public double? QuitAfter { get; init; }

    public (int Width, int Height)? WindowSize { get; init; }

    public float RenderScale { get; init; } = 1f;

    public string? LogFile { get; init; }

    public bool Mute { get; init; }

    public int? RandomSeed { get; init; }

    public string? StatsFile { get; init; }

    public string? Language { get; init; }

    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }

    /// <summary>Parses the arguments; throws <see cref="FormatException"/> with a readable message on a bad one.</summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        string? dataDir = null, script = null, screen = null, log = null, stats = null, language = null;
        double? step = null, quitAfter = null;
        var renderScale = 1f;
        int? seed = null;
        (int, int)? window = null;
        bool mute = false, help = false, version = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{arg} needs a value.");
            switch (arg)
            {
                case "--data-dir": dataDir = Value(); break;
                case "--fixed-step": step = PositiveSeconds(arg, Value()); break;
                case "--script": script = Value(); break;
                case "--screen": screen = Value(); break;
                case "--quit-after": quitAfter = PositiveSeconds(arg, Value()); break;
                case "--window": window = WindowSizeOf(Value()); break;
                case "--render-scale": renderScale = RenderScaleOf(Value()); break;
                case "--log": log = Value(); break;
                case "--mute": mute = true; break;
                case "--seed": seed = SeedOf(Value()); break;
                case "--stats": stats = Value(); break;
                case "--language": language = LanguageOf(Value()); break;
                case "--help" or "-h": help = true; break;
                case "--version": version = true; break;
                default: throw new FormatException($"Unknown option {arg}. Try --help.");
            }
        }

        return new CommandLineOptions
        {
            DataDir = dataDir,
            FixedStep = step,
            ScriptFile = script,
            StartScreen = screen,
            QuitAfter = quitAfter,
            WindowSize = window,
            RenderScale = renderScale,
            LogFile = log,
            Mute = mute,
            RandomSeed = seed,
            StatsFile = stats,
            Language = language,
            ShowHelp = help,
            ShowVersion = version,
        };
    }

    private static double PositiveSeconds(string option, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0 && double.IsFinite(value)
            ? value
            : throw new FormatException($"{option} needs a positive number of seconds, not \"{text}\".");

    private static string LanguageOf(string text) =>
        Localization.LanguageChoice.CodeOf(text) is { } code && code == text
            ? code
            : throw new FormatException($"--language needs a language code such as fr or de, not \"{text}\".");

    private static int SeedOf(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"--seed needs a whole number, not \"{text}\".");

    private static float RenderScaleOf(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value is >= 0.25f and <= 1f
            ? value
            : throw new FormatException($"--render-scale needs a fraction from 0.25 to 1, not \"{text}\".");

    private static (int, int) WindowSizeOf(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) &&
            w is >= 90 and <= 16384 && h is >= 160 and <= 16384)
        {
            return (w, h);
        }

        throw new FormatException($"--window needs WIDTHxHEIGHT such as 540x960, not \"{text}\".");
    }
}
