using System.Globalization;
using System.Text;

namespace Crayonfly.Tracing;

/// <summary>
/// The tracing screen's texts that carry numbers, each one whole format string (never pieces
/// joined), so a translation can reorder it.
/// </summary>
public static class TracingTexts
{
    /// <summary>Glyphs traced to the end out of a list's glyphs: "12 / 26".</summary>
    public const string ProgressFormat = "{0} / {1}";

    /// <summary>The matching game's offer to play again once every pair is matched.</summary>
    public const string PlayAgain = "Again";

    private static readonly CompositeFormat ProgressComposite = CompositeFormat.Parse(ProgressFormat);

    public static string Progress(int done, int total) => string.Format(CultureInfo.CurrentCulture, ProgressComposite, done, total);
}
