using Crayonfly.Common;
using Crayonfly.ContentServer;
using Crayonfly.Promotion;
using Crayonfly.Shell;
using Crayonfly.Tests.Shell;
using Crayonfly.TestSupport;

namespace Crayonfly.Tests.Promotion;

/// <summary>The start-up's cross-promotion check against a content server on this machine, through the real start-up screen.</summary>
public sealed class CrossPromoStartUpTests
{
    private const string Cached = "5|org.crayonfly.shapes;6|org.crayonfly.dinosaurs;";
    private const string Fresh = "26|org.crayonfly.clocks;25|org.crayonfly.abc;";
    private const string BuiltIn = BuiltInCrossPromo.Splash;

    /// <summary>
    /// What the server does, the list the run uses, the stored version afterwards (null: removed) and
    /// whether the download replaced the cached list and emptied the icon cache.
    /// </summary>
    public static TheoryData<string, string?, string?, HostileMode, string?, string, float?, bool> Cases => new()
    {
        { "unchanged version keeps the cache", "2.5\n", Fresh, HostileMode.None, null, Cached, 2.5f, false },
        { "version changed only in the last decimal", "2.50001", Fresh, HostileMode.None, null, Fresh, 2.50001f, true },
        { "changed version downloads", " 3.0 ", Fresh, HostileMode.None, null, Fresh, 3f, true },
        { "list download fails with 500", "3", Fresh, HostileMode.ServerError, LoopbackContentServer.ListPath, Cached, null, false },
        { "list never answers", "3", Fresh, HostileMode.NeverAnswer, LoopbackContentServer.ListPath, Cached, null, false },
        { "list of 20 MB", "3", Fresh, HostileMode.Huge, LoopbackContentServer.ListPath, Cached, null, false },
        { "list of good entries one byte over its cap", "3", LongLists.OfBytes(PromoSettings.MaxListBytes + 1), HostileMode.None, null, Cached, null, false },
        { "list of good entries as long as its cap", "3", LongLists.OfBytes(PromoSettings.MaxListBytes), HostileMode.None, null, LongLists.OfBytes(PromoSettings.MaxListBytes), 3f, true },
        { "list missing", "3", null, HostileMode.None, null, Cached, null, false },
        { "entries without a bar", "3", "26;25;org.crayonfly.clocks;", HostileMode.None, null, Cached, null, false },
        { "icon fields that lead elsewhere", "3", "../x|org.crayonfly.clocks;1/../../y|org.crayonfly.abc;", HostileMode.None, null, Cached, null, false },
        { "only the app itself", "3", "3|org.crayonfly.app;", HostileMode.None, null, Cached, null, false },
        { "good entries among bad ones", "3", "../x|org.evil;" + Fresh, HostileMode.None, null, "../x|org.evil;" + Fresh, 3f, true },
        { "version never answers", "3", Fresh, HostileMode.NeverAnswer, null, BuiltIn, 2.5f, false },
        { "version trickles in", "3.000000", Fresh, HostileMode.Slow, null, BuiltIn, 2.5f, false },
        { "version fails with 500", "3", Fresh, HostileMode.ServerError, null, BuiltIn, 2.5f, false },
        { "version of 20 MB", "3", Fresh, HostileMode.Huge, null, BuiltIn, 2.5f, false },
        { "version not a number", "three", Fresh, HostileMode.None, null, BuiltIn, 2.5f, false },
        { "version not finite", "NaN", Fresh, HostileMode.None, null, BuiltIn, 2.5f, false },
        { "version file missing", null, Fresh, HostileMode.None, null, BuiltIn, 2.5f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_start_up_settles_the_list_within_its_limit_and_writes_only_its_cache(
        string what, string? version, string? list, HostileMode mode, string? modePath, string expected, float? storedVersion, bool downloaded)
    {
        using var server = new LoopbackContentServer();
        server.Serve(version, list);
        server.Mode = mode;
        server.ModePath = modePath;
        using var app = StartedBefore();
        // Only the hostile servers need the short limit; a busy machine may take longer than it to answer at all.
        PromoSettings.Use(app.Runtime, Settings(server.BaseAddress, server.TrustFile, mode == HostileMode.None ? 10 : 1));
        var before = Snapshot(app.DataDir);

        StartUp(app);

        Assert.True(Globale.adInfo == expected, $"{what}: the list in force is {Globale.adInfo}");
        Assert.Equal(storedVersion, app.Preferences.HasKey(PreferenceKeys.VersionCrossPromo) ? app.Preferences.GetFloat(PreferenceKeys.VersionCrossPromo) : null);
        Assert.Equal(downloaded ? expected : Cached, File.ReadAllText(CachedList(app)));
        Assert.Equal(!downloaded, File.Exists(CachedIcon(app)));
        var written = Snapshot(app.DataDir).Except(before).Select(f => f.Path).Where(f => !f.StartsWith(app.Paths.ConfigFolder, StringComparison.Ordinal)).ToList();
        Assert.All(written, f => Assert.Equal(CachedList(app), f));
        Assert.DoesNotContain(Directory.GetFiles(server.Root, "*", SearchOption.AllDirectories), f => !f.StartsWith(server.CrossPromoFolder, StringComparison.Ordinal) && f != server.TrustFile);
    }

    [Fact]
    public void Without_a_content_server_the_built_in_list_is_used_and_nothing_is_asked()
    {
        using var server = new LoopbackContentServer();
        server.Serve("3", Fresh);
        using var app = StartedBefore();

        StartUp(app);

        Assert.Equal(BuiltIn, Globale.adInfo);
        Assert.Equal(0, server.RequestCount);
        Assert.Equal(Cached, File.ReadAllText(CachedList(app)));
    }

    [Fact]
    public void A_server_that_is_down_gives_the_built_in_list_and_keeps_the_stored_version()
    {
        string address;
        using (var gone = new LoopbackContentServer())
        {
            address = gone.BaseAddress;
        }

        using var app = StartedBefore();
        PromoSettings.Use(app.Runtime, Settings(address, null));

        StartUp(app);

        Assert.Equal(BuiltIn, Globale.adInfo);
        Assert.Equal(2.5f, app.Preferences.GetFloat(PreferenceKeys.VersionCrossPromo));
    }

    [Fact]
    public void A_server_whose_certificate_is_not_trusted_is_not_believed()
    {
        using var server = new LoopbackContentServer();
        server.Serve("3", Fresh);
        using var app = StartedBefore();
        PromoSettings.Use(app.Runtime, Settings(server.BaseAddress, null));

        StartUp(app);

        Assert.Equal(BuiltIn, Globale.adInfo);
        Assert.Equal(Cached, File.ReadAllText(CachedList(app)));
    }

    /// <summary>A run after an earlier one: version 2.5 stored, its list cached, one icon in the download cache.</summary>
    private static ShellFixture StartedBefore()
    {
        var app = new ShellFixture();
        app.Preferences.SetFloat(PreferenceKeys.NewUpdate, 1f);
        app.Preferences.SetFloat(PreferenceKeys.VersionCrossPromo, 2.5f);
        File.WriteAllText(CachedList(app), Cached);
        Directory.CreateDirectory(Path.GetDirectoryName(CachedIcon(app))!);
        File.WriteAllBytes(CachedIcon(app), [1, 2, 3]);
        return app;
    }

    private static PromoSettings Settings(string address, string? trust, int timeoutSeconds = 10) => new()
    {
        ContentAddress = address,
        TrustedCertificate = trust,
        VersionTimeoutSeconds = timeoutSeconds,
        ListTimeoutSeconds = timeoutSeconds,
        CheckSeconds = 1.5,
    };

    private static void StartUp(ShellFixture app)
    {
        CrayonflyApp.Definition.RegisterScreens(app.Runtime);
        app.Runtime.Screens.LoadNow("Splash");
        Assert.True(app.RunUntil(() => app.Runtime.Screens.Active?.Name == "Game", 30), "the menu never opened");
    }

    private static string CachedList(ShellFixture app) => Path.Combine(app.Paths.CacheFolder, SplashManager.CachedListName);

    private static string CachedIcon(ShellFixture app) => Path.Combine(app.Paths.CacheFolder, TracingUtilities.FolderName, TracingUtilities.CreateMD5("1.png"));

    private static HashSet<(string Path, DateTime Written, long Length)> Snapshot(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Select(f => (f, File.GetLastWriteTimeUtc(f), new FileInfo(f).Length)).ToHashSet();
}
