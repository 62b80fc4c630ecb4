using Crayonfly.Engine.Localization;

namespace Crayonfly.Engine.Tests.Localization;

public sealed class PluralRuleTests
{
    private const string Polish = "nplurals=3; plural=(n==1 ? 0 : n%10>=2 && n%10<=4 && (n%100<10 || n%100>=20) ? 1 : 2);";
    private const string Arabic = "nplurals=6; plural=n==0 ? 0 : n==1 ? 1 : n==2 ? 2 : n%100>=3 && n%100<=10 ? 3 : n%100>=11 ? 4 : 5;";

    [Theory]
    [InlineData("nplurals=2; plural=(n != 1);", new long[] { 0, 1, 2, 5 }, new[] { 1, 0, 1, 1 })]
    [InlineData("nplurals=2; plural=(n > 1);", new long[] { 0, 1, 2, 5 }, new[] { 0, 0, 1, 1 })]
    [InlineData("nplurals=1; plural=0;", new long[] { 0, 1, 7 }, new[] { 0, 0, 0 })]
    [InlineData(Polish, new long[] { 1, 2, 4, 5, 12, 14, 22, 25, 112 }, new[] { 0, 1, 1, 2, 2, 2, 1, 2, 2 })]
    [InlineData(Arabic, new long[] { 0, 1, 2, 3, 10, 11, 99, 100, 102 }, new[] { 0, 1, 2, 3, 3, 4, 4, 5, 5 })]
    [InlineData("nplurals=2; plural=!(n <= 1);", new long[] { 0, 1, 2 }, new[] { 0, 0, 1 })]
    public void The_rule_picks_the_form_gettext_would(string header, long[] counts, int[] forms)
    {
        var rule = PluralRule.Parse(header, "xx.po");

        Assert.Equal(forms, counts.Select(rule.FormOf).ToArray());
    }

    [Fact]
    public void A_form_out_of_range_counts_as_the_last_and_division_by_zero_as_zero()
    {
        Assert.Equal(1, PluralRule.Parse("nplurals=2; plural=n;", "xx.po").FormOf(7));
        Assert.Equal(0, PluralRule.Parse("nplurals=2; plural=n/0 + n%0;", "xx.po").FormOf(7));
    }

    // Arithmetic a rule can reach that .NET would throw on or that overflows: every count still gets a form.
    [Theory]
    [InlineData("nplurals=2; plural=(0 - 9223372036854775807 - 1) / (0 - 1) != 0;", 1)]
    [InlineData("nplurals=2; plural=(0 - 9223372036854775807 - 1) % (0 - 1);", 0)]
    [InlineData("nplurals=2; plural=n * n * n * n * n * n * n * n > 0;", 1)]
    [InlineData("nplurals=2; plural=9223372036854775807 + n < 0;", 1)]
    public void Arithmetic_at_the_edges_of_the_numbers_gives_a_form_and_never_throws(string header, int form)
    {
        var rule = PluralRule.Parse(header, "xx.po");

        Assert.Equal(form, rule.FormOf(long.MaxValue / 2 + 3));
    }

    [Theory]
    [InlineData("plural=(n != 1);")]
    [InlineData("nplurals=2;")]
    [InlineData("nplurals=9; plural=n;")]
    [InlineData("nplurals=2; plural=(n != 1;")]
    [InlineData("nplurals=2; plural=n ? 1;")]
    [InlineData("nplurals=2; plural=n & 1;")]
    [InlineData("nplurals=2; plural=x;")]
    [InlineData("nplurals=2; plural=n; extra=1")]
    public void A_malformed_rule_is_refused(string header)
    {
        Assert.Throws<InvalidDataException>(() => PluralRule.Parse(header, "xx.po"));
    }

    [Fact]
    public void A_rule_nested_past_the_limit_is_refused_without_running_out_of_stack()
    {
        var deep = "nplurals=2; plural=" + string.Concat(Enumerable.Repeat("n ? ", 60)) + "1" + string.Concat(Enumerable.Repeat(" : 0", 60)) + ";";
        var negated = "nplurals=2; plural=" + new string('!', 300) + "n;";

        Assert.Throws<InvalidDataException>(() => PluralRule.Parse(deep, "xx.po"));
        Assert.Throws<InvalidDataException>(() => PluralRule.Parse(negated, "xx.po"));
    }
}
