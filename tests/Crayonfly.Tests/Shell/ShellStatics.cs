using Crayonfly.Common;
using Crayonfly.Shell;

namespace Crayonfly.Tests.Shell;

/// <summary>Process-wide state of the shell, cleared between tests as a new process would start.</summary>
internal static class ShellStatics
{
    public static void Reset()
    {
        Globale.Reset();
        ImageManager.instance = null;
        SoundManager.instance = null;
        GameManager.instance = null;
        DisablePanel.instance = null;
        LoadManager.instance = null;
        global::Crayonfly.Promo.AdManager.instance = null;
        global::Crayonfly.Promo.GetBannerSize.adHeight = 0;
        DisablePanel.IsCanvasAlive = static () => false;
        global::Crayonfly.Glow.LineCreator.instance = null;
        global::Crayonfly.Glow.LineDraw.instance = null;
        global::Crayonfly.Glow.LineFireWorks.instance = null;
        global::Crayonfly.Glow.FireworkSounds.instance = null;
    }
}
