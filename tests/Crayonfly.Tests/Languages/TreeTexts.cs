using System.Text;
using System.Text.RegularExpressions;
using Crayonfly.Engine.Localization;

namespace Crayonfly.Tests.Languages;

/// <summary>The texts a tree dump shows (path → text), and the app's shipped catalogues to compare them with.</summary>
internal static partial class TreeTexts
{
    public static Dictionary<string, string> Read(string treeFile) => Parse(File.ReadAllText(treeFile));

    public static Dictionary<string, string> Parse(string tree)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in tree.Split('\n'))
        {
            var match = TextLine().Match(line);
            if (match.Success)
            {
                texts[match.Groups["path"].Value] = Unescape(match.Groups["text"].Value);
            }
        }

        return texts;
    }

    /// <summary>The text of the first element whose path ends with <paramref name="path"/>.</summary>
    public static string At(Dictionary<string, string> texts, string path) =>
        texts.FirstOrDefault(t => t.Key.EndsWith(path, StringComparison.Ordinal)).Value
        ?? throw new Xunit.Sdk.XunitException($"no text element {path} in the tree");

    public static PoCatalogue Catalogue(string code)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Resources", "Languages", code + ".po");
        return PoReader.Parse(File.ReadAllText(file), Path.GetFileName(file));
    }

    public static string In(string code, TextId id) =>
        Catalogue(code).Translate(id.Context, id.Source) ?? throw new Xunit.Sdk.XunitException($"{code}.po lacks {id}");

    private static string Unescape(string escaped)
    {
        var text = new StringBuilder(escaped.Length);
        for (var i = 0; i < escaped.Length; i++)
        {
            if (escaped[i] == '\\' && i + 1 < escaped.Length)
            {
                i++;
                text.Append(escaped[i] == 'n' ? '\n' : escaped[i]);
            }
            else
            {
                text.Append(escaped[i]);
            }
        }

        return text.ToString();
    }

    [GeneratedRegex("""^(?<path>[^|]+?) \| .*? \| text="(?<text>(?:[^"\\]|\\.)*)" \| """)]
    private static partial Regex TextLine();
}
