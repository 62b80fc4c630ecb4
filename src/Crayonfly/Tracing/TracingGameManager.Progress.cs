using System.Globalization;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Text;

namespace Crayonfly.Tracing;

/// <summary>Progress a child and a parent can see: a star on every glyph traced to the end, and the count in the list's header.</summary>
public sealed partial class TracingGameManager
{
    /// <summary>The header's count of glyphs traced in the open list.</summary>
    public Label? ProgressText;

    /// <summary>Called when the glyph now traced is finished: it keeps its star from now on.</summary>
    public void GlyphTraced()
    {
        GlyphProgress.MarkTraced(Preferences, m_isLower && !m_isNumber, m_isNumber, GlyphName(SelectedLetter, m_isLower, m_isNumber));
        RefreshProgress();
    }

    /// <summary>The glyph's name in its list: the letter, or the number's value.</summary>
    public string GlyphName(int id, bool isLower, bool isNumber)
    {
        if (isNumber)
        {
            return (id + 1).ToString(CultureInfo.InvariantCulture);
        }

        var list = isLower ? LowerLetters : UpperLetters;
        return id >= 0 && id < list.Count ? list[id].LetterName : string.Empty;
    }

    /// <summary>Shows each button's star in the open list and the header's count of them.</summary>
    public void RefreshProgress()
    {
        if (LetterScrollView?.Content is not { } panel)
        {
            return;
        }

        int done = 0, total = 0;
        foreach (var child in panel.SceneObject.Children)
        {
            if (child.GetComponent<SetLetter>() is not { } button)
            {
                continue;
            }

            var traced = GlyphProgress.IsTraced(Preferences, button.isLower && !button.isNumber, button.isNumber, GlyphName(button.ID, button.isLower, button.isNumber));
            button.Star?.SetActive(traced);
            total++;
            done += traced ? 1 : 0;
        }

        if (ProgressText is not null)
        {
            TracingTexts.ShowProgress(ProgressText, done, total);
        }
    }
}
