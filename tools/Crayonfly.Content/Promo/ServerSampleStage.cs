using System.Globalization;
using System.Text;
using Crayonfly.Content.Core;
using Crayonfly.Content.Ui;

namespace Crayonfly.Content.Promo;

/// <summary>
/// The content server's sample folder (tools/Crayonfly.ContentServer/sample): the cross-promotion
/// version file, a list of 24 apps in another order than the app's built-in one (so a person sees
/// which list is in use) and every app's icon, copied from the app's own.
/// </summary>
public static class ServerSampleStage
{
    public const string Version = "1.0";

    public static void Run(Context ctx)
    {
        var folder = Path.Combine(ctx.Paths.Root, "tools", "Crayonfly.ContentServer", "sample", "Content", "Cross Promo");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "version.txt"), Version + "\n");

        // Newest apps first: 26 down to 3.
        var list = new StringBuilder();
        foreach (var game in UiStage.MoreGames.OrderByDescending(g => g.Number).Take(24))
        {
            list.Append(CultureInfo.InvariantCulture, $"{game.Number}|{game.Package};");
        }

        File.WriteAllText(Path.Combine(folder, "Ad Info.txt"), list.ToString());
        var written = new List<string>();
        foreach (var game in UiStage.MoreGames)
        {
            var target = Path.Combine(folder, $"{game.Number}.png");
            File.Copy(ctx.Paths.Res($"UI/MoreGames/{game.Number}.png"), target, overwrite: true);
            written.Add(target);
        }

        Context.Prune(folder, "*.png", written);
        Context.Log($"server sample: {folder}");
    }
}
