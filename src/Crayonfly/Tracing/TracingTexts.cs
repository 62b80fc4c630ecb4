using System.Globalization;
using Crayonfly.Common;
using Crayonfly.Engine.Localization;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;

namespace Crayonfly.Tracing;

/// <summary>
/// The tracing screen's texts that carry numbers, each one whole message of the catalogues (never
/// pieces joined), so a translation can reorder it.
/// </summary>
public static class TracingTexts
{
    /// <summary>Glyphs traced to the end out of a list's glyphs: "12 / 26".</summary>
    public static readonly TextId Progress = new("tracing progress", "{0} / {1}");

    /// <summary>The matching game's offer to play again once every pair is matched.</summary>
    public static readonly TextId PlayAgain = Texts.Again;

    /// <summary>Shows the progress on <paramref name="label"/>, in the current language, following a change of it.</summary>
    public static Label ShowProgress(Label label, int done, int total) =>
        UiKit.Localize(label, Progress, done.ToString(CultureInfo.InvariantCulture), total.ToString(CultureInfo.InvariantCulture));
}
