using Crayonfly.Common;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Preferences;
using Crayonfly.Promotion;
using Crayonfly.Shell;

namespace Crayonfly.Colouring;

public sealed partial class CanvasManager
{
    /// <summary>
    /// A locked palette item was tapped. The reward comes from the advertising manager; without
    /// one the item stays locked.
    /// </summary>
    public void ShowRewardVideo(UnlockType type)
    {
        Action? step = type switch
        {
            UnlockType.Pattern => UnlockPattern,
            UnlockType.Sticker => UnlockSticker,
            UnlockType.Colors => UnlockColor,
            _ => null,
        };
        if (step is null || RewardedVideo is not { } watch)
        {
            return;
        }

        watch(step);
    }

    /// <summary>The advertising manager's rewarded-video flow: runs the given step once the video was watched; null without one.</summary>
    public static Action<Action>? RewardedVideo { get => RewardedVideoSlot.Value; set => RewardedVideoSlot.Value = value; }
    private static readonly PerApp<Action<Action>?> RewardedVideoSlot = new();

    public void UnlockColor()
    {
        Append(UnlockedItems.Color, Globale.ColorSelected);
        SelectedColor?.Unlock();
    }

    public void UnlockPattern()
    {
        Append(UnlockedItems.Pattern, Globale.PatternSelected);
        SelectedPattern?.Unlock();
    }

    public void UnlockSticker()
    {
        Append(UnlockedItems.Sticker, Globale.StickerSelected);
        SelectedSticker?.Unlock();
    }

    /// <summary>The back button of the strip that leaves without writing the saved work.</summary>
    public void Back_WithoutSave()
    {
        AdManager.instance?.ShowInterstitial();
        BackToMenu();
    }

    /// <summary>After the saved work is written.</summary>
    public void Back_To_GroupImage() => BackToMenu();

    private void BackToMenu()
    {
        Globale.isColoring = true;
        if (DisablePanel.instance is { } cover)
        {
            cover.Test(null, true, "Game");
        }
        else
        {
            Runtime.Screens.Load("Game");
        }
    }

    private void Append(string prefix, int id)
    {
        if (Runtime.Services.Get<PreferenceStore>() is { } preferences)
        {
            UnlockedItems.Append(preferences, prefix, id);
        }
    }
}
