namespace Crayonfly.Common;

/// <summary>
/// Selections handed between screens for the life of the process; nothing here is persisted.
/// </summary>
public static class Globale
{
    /// <summary>Catalogue index of the colouring picture to open.</summary>
    public static int SelectedImageID { get; internal set; }

    public static int GlowImageSelected;

    public static int ColorSelected;

    public static int PatternSelected;

    public static int StickerSelected;

    /// <summary>Set when the colouring screen goes back to the menu, so the menu reopens on its gallery.</summary>
    public static bool isColoring;

    /// <summary>Set when the glow screen goes back to the menu.</summary>
    public static bool isGlow;

    /// <summary>The cross-promotion list in force; null until the start-up check has settled it.</summary>
    public static string? adInfo { get; internal set; }

    /// <summary>Back to the state of a fresh process (tests).</summary>
    internal static void Reset()
    {
        SelectedImageID = 0;
        GlowImageSelected = 0;
        ColorSelected = 0;
        PatternSelected = 0;
        StickerSelected = 0;
        isColoring = false;
        isGlow = false;
        adInfo = null;
    }
}
