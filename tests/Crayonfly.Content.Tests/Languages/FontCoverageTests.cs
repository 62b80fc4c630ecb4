using Crayonfly.Content.Tests.Graphics;
using Crayonfly.Engine.Graphics;

namespace Crayonfly.Content.Tests.Languages;

/// <summary>
/// Every character of every catalogue has a glyph in the atlas of every shipped font, with ink or an
/// advance, so no text in any language ever shows the stand-in question mark.
/// </summary>
public sealed class FontCoverageTests
{
    public static TheoryData<string> Fonts()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(RepoResources.File("Fonts"), "*.ttf").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(file));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Fonts))]
    public void The_font_has_every_character_of_every_catalogue(string fontFile)
    {
        using var font = FontAsset.Load(Path.Combine(RepoResources.File("Fonts"), fontFile));
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (code, catalogue) in Catalogues.ByCode)
        {
            foreach (var text in catalogue.Messages.SelectMany(m => m.Translations.Append(m.Id)))
            {
                foreach (var rune in text.EnumerateRunes())
                {
                    if (rune.Value is '\n' or '\t')
                    {
                        continue;
                    }

                    if (!font.TryGetGlyph(rune.Value, out var glyph) || (glyph.Advance <= 0 && glyph.Width <= 0))
                    {
                        missing.Add($"{code}: U+{rune.Value:X4} '{rune}'");
                    }
                }
            }
        }

        Assert.Empty(missing);
    }
}
