using Crayonfly.Engine.Core;
using Crayonfly.Shell;

namespace Crayonfly.Promotion;

/// <summary>The maker's other apps the house ads take turns to promote, and the way to their store pages.</summary>
public static class HouseAdApps
{
    public const string StorePrefix = "market://details?id=";

    private static int turn { get => turnSlot.Value; set => turnSlot.Value = value; }
    private static readonly PerApp<int> turnSlot = new(() => -1);

    /// <summary>The next app of the catalogue's more-games list, each in turn; null without a catalogue or apps.</summary>
    public static ImageManager.MoreGame? Next()
    {
        if (ImageManager.instance is not { moreGame.Count: > 0 } catalogue)
        {
            return null;
        }

        turn = (turn + 1) % catalogue.moreGame.Count;
        return catalogue.moreGame[turn];
    }

    /// <summary>Opens <paramref name="app"/>'s store page once a grown-up has passed <paramref name="gate"/>; nothing without a gate.</summary>
    public static void AskForStore(ParentalGate? gate, ImageManager.MoreGame? app)
    {
        if (gate is null || app is null)
        {
            return;
        }

        var runtime = gate.SceneObject.Runtime;
        gate.Ask(() => ShellServices.System(runtime).OpenUrl(StorePrefix + app.Package));
    }
}
