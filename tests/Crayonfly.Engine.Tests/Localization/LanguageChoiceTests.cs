using Crayonfly.Engine.Localization;

namespace Crayonfly.Engine.Tests.Localization;

public sealed class LanguageChoiceTests
{
    private static readonly string[] Available = ["en", "fr", "de", "pt"];

    [Theory]
    [InlineData(null, null, "de_DE.UTF-8", "de")]
    [InlineData("fr_FR.UTF-8", "de_DE.UTF-8", "en_US.UTF-8", "fr")]
    [InlineData("", "pt_BR.UTF-8", "de_DE.UTF-8", "pt")]
    [InlineData(null, null, "pt_PT@euro", "pt")]
    [InlineData("C", null, "de_DE.UTF-8", "en")]
    [InlineData(null, null, "ja_JP.UTF-8", "en")]
    [InlineData(null, null, "POSIX", "en")]
    [InlineData(null, null, null, "en")]
    [InlineData(null, "  ", "fr", "fr")]
    public void The_first_locale_set_decides_and_an_unknown_one_falls_back_to_english(string? all, string? messages, string? lang, string expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        Assert.Equal(expected, LanguageChoice.FromEnvironment(name => environment.GetValueOrDefault(name), Available));
    }
}
