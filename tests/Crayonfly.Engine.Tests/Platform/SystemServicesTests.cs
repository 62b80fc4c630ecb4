/*
 * Checks which addresses SystemServices agrees to open, how it rewrites store links, and that it
 * passes on the identity and clock it was given. The opener and clock are passed in as delegates,
 * so nothing is launched and the time is fixed.
 */
using Crayonfly.Engine.Platform;

namespace Crayonfly.Engine.Tests.Platform;

public class SystemServicesTests
{
    /// <summary>
    /// The last value is the store address; {0} is replaced by the id from a market link.
    /// </summary>
    private static readonly AppIdentity Identity = new("Paint", "2.5", "org.example.paint", "https://store.test/app/{0}");

    [Theory]
    [InlineData("https://crayonfly.org/privacy", "https://crayonfly.org/privacy")]
    [InlineData("http://crayonfly.org/a b", "http://crayonfly.org/a%20b")]
    [InlineData("mailto:hello@crayonfly.org?subject=Hi", "mailto:hello@crayonfly.org?subject=Hi")]
    [InlineData("market://details?id=org.crayonfly.glow", "https://store.test/app/org.crayonfly.glow")]
    public void OpensWebMailAndStoreAddresses(string url, string opened)
    {
        var seen = new List<string>();
        var services = new SystemServices(Identity, seen.Add);

        Assert.True(services.OpenUrl(url));
        Assert.Equal([opened], seen);
    }

    /// <summary>
    /// A refusal has two parts: OpenUrl returns false and the opener is not called. Market links
    /// pass only as a details link with a plain id, so a search, an empty id or an extra parameter
    /// is turned down.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://search?q=paint")]
    [InlineData("market://details?id=a&b=c")]
    [InlineData("market://details?id=")]
    [InlineData("--help")]
    [InlineData("")]
    public void RefusesEverythingElse(string url)
    {
        var seen = new List<string>();
        var services = new SystemServices(Identity, opener: seen.Add);

        Assert.False(services.OpenUrl(url));
        Assert.Empty(seen);
    }

    [Fact]
    public void IdentityFlagsAndClock()
    {
        var now = new DateTime(2024, 12, 24, 18, 30, 0, DateTimeKind.Local);
        var services = new SystemServices(Identity, clock: () => now);

        Assert.Equal(("2.5", "org.example.paint", "Paint"), (services.Version, services.Identifier, services.ProductName));
        Assert.False(services.IsEditor);
        Assert.False(services.IsMobile);
        Assert.Equal(now, services.LocalNow);
        // Resolve gives the address that would be opened, without an opener being involved.
        Assert.Equal("https://store.test/app/x.y", services.Resolve("market://details?id=x.y"));
    }
}
