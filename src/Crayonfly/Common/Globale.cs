using Crayonfly.Engine.Core;

namespace Crayonfly.Common;

/// <summary>
/// Selections handed between screens for the life of the running app (each app in a process has its own); nothing here is persisted.
/// </summary>
public static class Globale
{
    /// <summary>Catalogue index of the colouring picture to open.</summary>
    public static int SelectedImageID { get => SelectedImageIDSlot.Value; internal set => SelectedImageIDSlot.Value = value; }
    private static readonly PerApp<int> SelectedImageIDSlot = new();

    public static int GlowImageSelected { get => GlowImageSelectedSlot.Value; set => GlowImageSelectedSlot.Value = value; }
    private static readonly PerApp<int> GlowImageSelectedSlot = new();

    public static int ColorSelected { get => ColorSelectedSlot.Value; set => ColorSelectedSlot.Value = value; }
    private static readonly PerApp<int> ColorSelectedSlot = new();

    public static int PatternSelected { get => PatternSelectedSlot.Value; set => PatternSelectedSlot.Value = value; }
    private static readonly PerApp<int> PatternSelectedSlot = new();

    public static int StickerSelected { get => StickerSelectedSlot.Value; set => StickerSelectedSlot.Value = value; }
    private static readonly PerApp<int> StickerSelectedSlot = new();

    /// <summary>Set when the colouring screen goes back to the menu, so the menu reopens on its gallery.</summary>
    public static bool isColoring { get => isColoringSlot.Value; set => isColoringSlot.Value = value; }
    private static readonly PerApp<bool> isColoringSlot = new();

    /// <summary>Set when the glow screen goes back to the menu.</summary>
    public static bool isGlow { get => isGlowSlot.Value; set => isGlowSlot.Value = value; }
    private static readonly PerApp<bool> isGlowSlot = new();

    /// <summary>The cross-promotion list in force; null until the start-up check has settled it.</summary>
    public static string? adInfo { get => adInfoSlot.Value; internal set => adInfoSlot.Value = value; }
    private static readonly PerApp<string?> adInfoSlot = new();
}
