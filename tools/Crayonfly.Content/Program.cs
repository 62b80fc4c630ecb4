using System.Diagnostics;
using Crayonfly.Content.Coloring;
using Crayonfly.Content.Core;
using Crayonfly.Content.Glow;
using Crayonfly.Content.Icons;
using Crayonfly.Content.Manifest;
using Crayonfly.Content.Palette;
using Crayonfly.Content.Patterns;
using Crayonfly.Content.Promo;
using Crayonfly.Content.Stickers;
using Crayonfly.Content.Tracing;
using Crayonfly.Content.Ui;

namespace Crayonfly.Content;

/// <summary>
/// Regenerates the app's graphics under src/Crayonfly/Resources and its manifest.json.
/// Usage: dotnet run --project tools/Crayonfly.Content -c Release [-- options]; see tools/README.md.
/// </summary>
public static class Program
{
    private static readonly string[] AllStages = ["coloring", "stickers", "patterns", "palette", "ui", "glow", "tracing", "licenses", "sample", "icons"];

    public static int Main(string[] args)
    {
        var stages = new List<string>(AllStages);
        var contactSheet = true;
        var manifestOnly = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--manifest-only":
                    manifestOnly = true;
                    break;
                case "--only" when i + 1 < args.Length:
                    stages = [.. args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries)];
                    break;
                case "--skip" when i + 1 < args.Length:
                    foreach (var s in args[++i].Split(','))
                    {
                        stages.Remove(s);
                    }

                    break;
                case "--no-contact-sheet":
                    contactSheet = false;
                    break;
                case "--contact-sheet-only":
                    stages.Clear();
                    break;
                case "-h" or "--help":
                    Console.WriteLine("options: --manifest-only | --only a,b | --skip a,b | --no-contact-sheet | --contact-sheet-only");
                    Console.WriteLine("stages: " + string.Join(",", AllStages));
                    return 0;
                default:
                    Console.Error.WriteLine("unknown option " + args[i]);
                    return 2;
            }
        }

        var ctx = new Context(RepoPaths.Find());
        if (manifestOnly)
        {
            ManifestStage.Run(ctx);
            return 0;
        }

        foreach (var stage in AllStages.Where(stages.Contains))
        {
            var sw = Stopwatch.StartNew();
            Context.Log($"== {stage}");
            switch (stage)
            {
                case "coloring": ColoringStage.Run(ctx); break;
                case "stickers": StickerStage.Run(ctx); break;
                case "patterns": PatternStage.Run(ctx); break;
                case "palette": PaletteStage.Run(ctx); break;
                case "ui": UiStage.Run(ctx); break;
                case "glow": GlowStage.Run(ctx); break;
                case "tracing": TracingStage.Run(ctx); break;
                case "licenses": LicenseStage.Run(ctx); break;
                case "sample": ServerSampleStage.Run(ctx); break;
                case "icons": IconStage.Run(ctx); break;
            }

            Context.Log($"   {stage} took {sw.Elapsed.TotalSeconds:0.0} s");
        }

        ManifestStage.Run(ctx);
        if (contactSheet)
        {
            ContactSheet.Run(ctx);
        }

        return 0;
    }
}
