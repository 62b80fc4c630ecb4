using Crayonfly.Promotion;
using Crayonfly.Shell;
using Crayonfly.TestSupport;

namespace Crayonfly.Tests.Promotion;

public sealed class ServerSampleTests
{
    private static readonly string Folder = Path.Combine(RepositoryPaths.Root, "tools", "Crayonfly.ContentServer", "sample", "Content", "Cross Promo");

    [Fact]
    public void The_sample_server_content_is_a_usable_list_in_another_order_with_every_icon()
    {
        Assert.True(SplashManager.TryReadVersion(File.ReadAllText(Path.Combine(Folder, "version.txt")), out _));
        var list = CrossPromoList.Entries(File.ReadAllText(Path.Combine(Folder, "Ad Info.txt")), CrayonflyApp.Identity.PackageId).ToList();
        var builtIn = CrossPromoList.Entries(BuiltInCrossPromo.Splash, CrayonflyApp.Identity.PackageId).ToList();

        Assert.Equal(24, list.Count);
        Assert.NotEqual(builtIn[0], list[0]);
        Assert.All(list, e => Assert.True(File.Exists(Path.Combine(Folder, e.FileName)), e.FileName));
    }
}
