using Crayonfly.Engine.Files;

namespace Crayonfly.Engine.Tests.Files;

public class AppPathsTests
{
    [SkippableFact]
    public void UsesTheXdgFoldersAndFallsBackToHome()
    {
        Skip.If(OperatingSystem.IsWindows(), "Windows uses its own application-data folders");

        var xdg = AppPaths.Resolve("crayonfly", environment: Env(("XDG_CONFIG_HOME", "/x/config"), ("XDG_CACHE_HOME", "/x/cache"), ("XDG_DATA_HOME", "/x/data"), ("HOME", "/home/kid")));
        var home = AppPaths.Resolve("crayonfly", environment: Env(("XDG_CONFIG_HOME", "relative/ignored"), ("HOME", "/home/kid")));

        Assert.Equal("/x/config/crayonfly", xdg.ConfigFolder);
        Assert.Equal("/x/cache/crayonfly", xdg.CacheFolder);
        Assert.Equal("/x/data/crayonfly", xdg.DataFolder);
        Assert.Equal("/home/kid/.config/crayonfly", home.ConfigFolder);
        Assert.Equal("/home/kid/.cache/crayonfly", home.CacheFolder);
        Assert.Equal("/home/kid/.local/share/crayonfly", home.DataFolder);
    }

    [SkippableFact]
    public void OnWindowsSettingsAndWorksRoamInFoldersApartAndTheCacheStaysLocal()
    {
        Skip.If(OperatingSystem.IsWindows(), "the stand-in folders below are Unix paths");

        var paths = AppPaths.Resolve("crayonfly", null, Env(("APPDATA", "/w/Roaming"), ("LOCALAPPDATA", "/w/Local"), ("XDG_CONFIG_HOME", "/x/config"), ("HOME", "/home/kid")), windows: true);

        Assert.Equal("/w/Roaming/crayonfly/config", paths.ConfigFolder);
        Assert.Equal("/w/Roaming/crayonfly/data", paths.DataFolder);
        Assert.Equal("/w/Local/crayonfly/cache", paths.CacheFolder);
    }

    [Fact]
    public void ADataFolderHoldsEverythingAndTheOptionBeatsTheVariable()
    {
        using var folder = new TempFolder();
        var environment = Env(("CRAYONFLY_DATA_DIR", folder["from-env"]), ("XDG_CONFIG_HOME", "/x/config"));

        var fromVariable = AppPaths.Resolve("crayonfly", environment: environment);
        var fromOption = AppPaths.Resolve("crayonfly", folder["from-option"], environment);

        Assert.Equal(folder["from-env/config"], fromVariable.ConfigFolder);
        Assert.Equal(folder["from-env/cache"], fromVariable.CacheFolder);
        Assert.Equal(folder["from-option/cache"], fromOption.CacheFolder);
        Assert.Equal(folder["from-option/data"], fromOption.DataFolder);
        Assert.Equal(folder["from-option/cache/crayonfly.log"], fromOption.LogFileOf("crayonfly"));
    }

    private static Func<string, string?> Env(params (string Name, string Value)[] variables) =>
        name => variables.FirstOrDefault(v => v.Name == name).Value;
}
