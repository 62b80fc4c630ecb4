using System.Reflection;
using Crayonfly.Common;
using Crayonfly.Engine.Localization;
using Crayonfly.Tracing;

namespace Crayonfly.Tests.Languages;

public sealed class TextsTests
{
    [Fact]
    public void Every_text_the_app_shows_is_a_message_of_the_english_catalogue()
    {
        var english = TreeTexts.Catalogue("en");
        var ids = new[] { typeof(Texts), typeof(TracingTexts) }
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .SelectMany(f => f.GetValue(null) switch
            {
                TextId id => [id],
                TextId[] many => many,
                _ => [],
            })
            .ToList();

        Assert.NotEmpty(ids);
        Assert.Empty(ids.Where(id => english.Translate(id.Context, id.Source) is null).Select(id => $"{id.Context}|{id.Source}"));
    }
}
