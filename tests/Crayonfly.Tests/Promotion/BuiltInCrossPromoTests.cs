using Crayonfly.Promotion;
using Crayonfly.Shell;
using Crayonfly.Tests.Shell;

namespace Crayonfly.Tests.Promotion;

public sealed class BuiltInCrossPromoTests
{
    [Theory]
    [InlineData(BuiltInCrossPromo.Splash)]
    [InlineData(BuiltInCrossPromo.Tracing)]
    public void Every_built_in_entry_names_an_app_the_catalogue_carries_an_icon_for(string list)
    {
        using var app = new ShellFixture();
        var catalogue = ImageCatalogue.LoadNow(app.Resources).MoreGames.ToDictionary(g => g.Number);

        var entries = CrossPromoList.Entries(list, CrayonflyApp.Identity.PackageId).ToList();

        Assert.Equal(24, entries.Count);
        Assert.All(entries, e => Assert.Equal(catalogue[e.Icon].Package, e.Package));
        Assert.Equal(BuiltInCrossPromo.IconCount, catalogue.Count);
    }
}
