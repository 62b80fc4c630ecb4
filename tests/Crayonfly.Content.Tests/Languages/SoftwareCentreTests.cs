using System.Xml.Linq;
using Crayonfly.Content.Tests.Sounds;
using Crayonfly.Engine.Localization;

namespace Crayonfly.Content.Tests.Languages;

/// <summary>
/// The software centre's summary and description speak every language the app does: each English
/// element is a catalogue message, followed by one element per other language holding its translation.
/// </summary>
public sealed class SoftwareCentreTests
{
    private const string Context = "software centre";

    private static readonly XNamespace Xml = XNamespace.Xml;

    [Theory]
    [MemberData(nameof(Catalogues.Codes), MemberType = typeof(Catalogues))]
    public void Summary_and_description_are_in_the_language(string code)
    {
        var component = XDocument.Load(Path.Combine(SoundsRepository.Root, "packaging", "linux", "org.crayonfly.app.metainfo.xml.in")).Root!;
        var english = component.Elements("summary")
            .Concat(component.Element("description")!.Descendants().Where(e => e.Name == "p" || e.Name == "li"))
            .Where(e => e.Attribute(Xml + "lang") is null)
            .ToList();
        var catalogue = Catalogues.ByCode[code];

        Assert.NotEmpty(english);
        foreach (var element in english)
        {
            var source = element.Value;
            Assert.True(Catalogues.English.Translate(Context, source) is not null, $"\"{source}\" is not a message ({Context}) of the catalogues");
            var shown = code == LanguageChoice.Fallback
                ? element.Value
                : element.ElementsAfterSelf(element.Name).FirstOrDefault(e => (string?)e.Attribute(Xml + "lang") == code)?.Value;
            Assert.Equal(catalogue.Translate(Context, source), shown);
        }
    }
}
