using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Preferences;

namespace Crayonfly.Common;

/// <summary>
/// Items unlocked by a rewarded video, kept under "UnlockedList" as prefix + index + "|" entries.
/// Entries are only appended; an item is unlocked when an entry matches exactly.
/// </summary>
public static class UnlockedItems
{
    public const string Image = "image_";
    public const string Glow = "Glow_";
    public const string Color = "Color_";
    public const string Pattern = "Pattern_";
    public const string Sticker = "Sticker_";

    /// <summary>The stored entries split at "|" (the empty piece after the last separator included), logging "Unlocked Image : " + value.</summary>
    public static List<string> Read(PreferenceStore preferences)
    {
        var list = new List<string>();
        if (preferences.HasKey(PreferenceKeys.UnlockedList))
        {
            var value = preferences.GetString(PreferenceKeys.UnlockedList);
            list.AddRange(value.Split('|'));
            Log.Info("Unlocked Image : " + value);
        }

        return list;
    }

    /// <summary>Appends one entry: the prefix, the index in plain decimal, and the separator.</summary>
    public static void Append(PreferenceStore preferences, string prefix, int index)
    {
        var current = preferences.GetString(PreferenceKeys.UnlockedList, string.Empty);
        preferences.SetString(PreferenceKeys.UnlockedList, current + Entry(prefix, index) + "|");
    }

    public static string Entry(string prefix, int index) =>
        prefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
