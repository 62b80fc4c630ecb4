using Crayonfly.Engine.Localization;

namespace Crayonfly.Common;

/// <summary>
/// The credits page ("credits.txt") in the current language: its sentences and headings are
/// messages of the catalogues, and so is every picture name in the indented lists under "Pictures
/// by:". Names of people, projects and licences, copyright lines and addresses stay as written.
/// </summary>
public static class CreditsPage
{
    /// <summary>The context of an OpenMoji picture's name as the credits list it.</summary>
    public const string PictureContext = "credits picture";

    private const string PicturesBy = "Pictures by:";
    private const string ListIndent = "  ";
    private const string NameSeparator = ", ";

    /// <summary>Every message <paramref name="page"/> asks the catalogues for: its sentences, then its picture names.</summary>
    public static IEnumerable<TextId> Messages(string page)
    {
        var sentences = Texts.CreditsLines.ToDictionary(l => l.Source, StringComparer.Ordinal);
        foreach (var (line, inPictureList) in Lines(page))
        {
            if (inPictureList)
            {
                foreach (var name in line.Trim().Split(NameSeparator))
                {
                    yield return new TextId(PictureContext, name);
                }
            }
            else if (sentences.TryGetValue(line, out var id))
            {
                yield return id;
            }
        }
    }

    /// <summary><paramref name="page"/> with its sentences and picture names in the current language of <paramref name="texts"/>.</summary>
    public static string Translate(Localizer texts, string page)
    {
        var sentences = Texts.CreditsLines.ToDictionary(l => l.Source, StringComparer.Ordinal);
        return string.Join('\n', Lines(page).Select(l => l.InPictureList
            ? ListIndent + string.Join(NameSeparator, l.Line.Trim().Split(NameSeparator).Select(n => texts.Get(PictureContext, n)))
            : sentences.TryGetValue(l.Line, out var id) ? texts.Get(id) : l.Line));
    }

    // The picture lists are the indented lines between "Pictures by:" and the next empty line; the
    // lines between them name the authors.
    private static IEnumerable<(string Line, bool InPictureList)> Lines(string page)
    {
        var inAuthors = false;
        foreach (var raw in page.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            inAuthors = line.Length > 0 && (inAuthors || line == PicturesBy);
            yield return (line, inAuthors && line.StartsWith(ListIndent, StringComparison.Ordinal) && line.Trim().Length > 0);
        }
    }
}
