using Crayonfly.Engine.Preferences;

namespace Crayonfly.Common;

/// <summary>
/// Which line art a saved work was begun on, kept under "WorkPicture_" + the picture's number as the art's
/// resource path. A place in the book whose picture was replaced keeps its earlier line art, so a child's work
/// begun on it reopens on the lines it was coloured on; a work saved before these records existed is such a work.
/// </summary>
public static class WorkPictures
{
    public const string KeyPrefix = "WorkPicture_";

    public static string Key(int pictureId) => KeyPrefix + pictureId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The line art to open a picture on: the current one, unless a saved work exists that was begun on the place's
    /// earlier picture (recorded so, or saved before any record).
    /// </summary>
    public static string LineArtFor(string current, string? earlier, bool hasWork, string? recorded)
    {
        if (!hasWork || earlier is null || recorded == current)
        {
            return current;
        }

        return recorded is null || recorded == earlier ? earlier : current;
    }

    /// <summary>The recorded line art of picture <paramref name="pictureId"/>'s work, or null.</summary>
    public static string? Recorded(PreferenceStore? preferences, int pictureId) =>
        preferences is not null && preferences.HasKey(Key(pictureId)) ? preferences.GetString(Key(pictureId)) : null;

    /// <summary>Notes that picture <paramref name="pictureId"/>'s saved work is coloured on <paramref name="lineArt"/>.</summary>
    public static void Record(PreferenceStore? preferences, int pictureId, string lineArt)
    {
        if (preferences is not null && Recorded(preferences, pictureId) != lineArt)
        {
            preferences.SetString(Key(pictureId), lineArt);
        }
    }
}
