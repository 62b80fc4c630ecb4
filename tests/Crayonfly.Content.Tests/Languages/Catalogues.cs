using Crayonfly.Content.Tests.Graphics;
using Crayonfly.Engine.Localization;

namespace Crayonfly.Content.Tests.Languages;

/// <summary>The shipped language catalogues, read with the app's own reader.</summary>
internal static class Catalogues
{
    private static readonly Lazy<IReadOnlyDictionary<string, PoCatalogue>> All = new(() =>
        Directory.GetFiles(Folder, "*.po").Order(StringComparer.Ordinal)
            .ToDictionary(f => Path.GetFileNameWithoutExtension(f), f => PoReader.Parse(File.ReadAllText(f), Path.GetFileName(f)), StringComparer.Ordinal));

    public static string Folder => RepoResources.File("Languages");

    public static IReadOnlyDictionary<string, PoCatalogue> ByCode => All.Value;

    public static PoCatalogue English => ByCode[LanguageChoice.Fallback];

    public static TheoryData<string> Codes()
    {
        var data = new TheoryData<string>();
        foreach (var code in ByCode.Keys)
        {
            data.Add(code);
        }

        return data;
    }
}
