using Crayonfly.Common;
using Crayonfly.Engine.Preferences;

namespace Crayonfly.Tracing;

/// <summary>Which glyphs were traced to the end, one preference per glyph, kept across starts.</summary>
public static class GlyphProgress
{
    /// <summary>The preference of a glyph: its kind and its name ("A", "a", "1").</summary>
    public static string Key(bool isLower, bool isNumber, string name) =>
        PreferenceKeys.TracedPrefix + (isNumber ? "Number." : isLower ? "Lower." : "Upper.") + name;

    public static bool IsTraced(PreferenceStore? preferences, bool isLower, bool isNumber, string name) =>
        preferences?.GetInt(Key(isLower, isNumber, name), 0) == 1;

    public static void MarkTraced(PreferenceStore? preferences, bool isLower, bool isNumber, string name) =>
        preferences?.SetInt(Key(isLower, isNumber, name), 1);
}
