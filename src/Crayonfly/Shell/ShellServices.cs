using System.Globalization;
using Crayonfly.Colouring;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Platform;
using Crayonfly.Engine.Web;

namespace Crayonfly.Shell;

/// <summary>The services the shell reaches through the runtime, with the desktop defaults when the host set none.</summary>
public static class ShellServices
{
    public static SystemServices System(GameRuntime runtime)
    {
        var services = runtime.Services.Get<SystemServices>();
        if (services is null)
        {
            services = new SystemServices(CrayonflyApp.Identity);
            runtime.Services.Set(services);
        }

        return services;
    }

    /// <summary>The folder of saved colouring works, with a trailing separator; null without app folders.</summary>
    public static string? SavedWorksFolder(GameRuntime runtime) =>
        runtime.Services.Get<AppPaths>() is { } paths
            ? TextureStore.FolderIn(paths.DataFolder)
            : null;

    /// <summary>A "file://" address for a file on this machine.</summary>
    public static string FileUrl(string path) => WebRequests.FileUrl(path);

    public static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
