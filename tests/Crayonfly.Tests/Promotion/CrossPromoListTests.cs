using Crayonfly.Promotion;

namespace Crayonfly.Tests.Promotion;

public sealed class CrossPromoListTests
{
    private const string Own = "org.crayonfly.app";

    [Theory]
    [InlineData("7|org.crayonfly.ocean", 7, "org.crayonfly.ocean")]
    [InlineData(" 12 | org.crayonfly.garden \n", 12, "org.crayonfly.garden")]
    [InlineData("3|org.crayonfly.animals|ignored|fields", 3, "org.crayonfly.animals")]
    public void WellFormedEntriesAreRead(string text, int icon, string package)
    {
        Assert.True(CrossPromoList.TryParse(text, out var entry));
        Assert.Equal(new CrossPromoEntry(icon, package), entry);
        Assert.Equal(icon + ".png", entry.FileName);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("7 org.crayonfly.ocean")]
    [InlineData("../x|org.crayonfly.ocean")]
    [InlineData("1/../../y|org.crayonfly.ocean")]
    [InlineData("0|org.crayonfly.ocean")]
    [InlineData("-3|org.crayonfly.ocean")]
    [InlineData("+3|org.crayonfly.ocean")]
    [InlineData("3.5|org.crayonfly.ocean")]
    [InlineData("12345|org.crayonfly.ocean")]
    [InlineData("٣|org.crayonfly.ocean")]
    [InlineData("3|ocean")]
    [InlineData("3|org.crayonfly.ocean&x=1")]
    [InlineData("3|org.crayonfly.ocean; rm -rf")]
    [InlineData("3|https://example.org/app")]
    [InlineData("3|org..ocean")]
    [InlineData("3|")]
    public void MalformedEntriesAreSkipped(string text) => Assert.False(CrossPromoList.TryParse(text, out _));

    [Fact]
    public void ListsSkipEmptiesMalformedEntriesAndTheAppItself()
    {
        var entries = CrossPromoList.Entries("1|org.crayonfly.puzzles;;x|org.crayonfly.bad;2|" + Own + ";3|org.crayonfly.animals;", Own);

        Assert.Equal([new CrossPromoEntry(1, "org.crayonfly.puzzles"), new CrossPromoEntry(3, "org.crayonfly.animals")], entries);
        Assert.False(CrossPromoList.HasEntries("garbage;2|" + Own + ";", Own));
    }

    [Theory]
    [InlineData(BuiltInCrossPromo.Splash)]
    [InlineData(BuiltInCrossPromo.Tracing)]
    public void BuiltInListsHoldTwentyFourDistinctAppsWithDrawnIcons(string list)
    {
        var entries = CrossPromoList.Entries(list, Own).ToList();

        Assert.Equal(24, entries.Count);
        Assert.Equal(24, entries.Select(e => e.Package).Distinct().Count());
        Assert.All(entries, e => Assert.InRange(e.Icon, 1, BuiltInCrossPromo.IconCount));
        Assert.EndsWith(";", list, StringComparison.Ordinal);
    }

    [Fact]
    public void BothListsNameEachAppWithTheSameIcon()
    {
        var splash = CrossPromoList.Entries(BuiltInCrossPromo.Splash, Own).ToDictionary(e => e.Package, e => e.Icon);
        var tracing = CrossPromoList.Entries(BuiltInCrossPromo.Tracing, Own).ToList();

        Assert.All(tracing.Where(e => splash.ContainsKey(e.Package)), e => Assert.Equal(splash[e.Package], e.Icon));
        Assert.NotEqual(splash.Keys.Take(5), tracing.Select(e => e.Package).Take(5));
    }
}
