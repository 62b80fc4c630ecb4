using System.Collections.Immutable;
using System.Reflection;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Hosting;
using Crayonfly.Engine.Platform;
using Crayonfly.Engine.Screens;
using Crayonfly.Layouts;
using Crayonfly.Shell;

namespace Crayonfly;

/// <summary>The app as the host sees it: its title, its screens in order, its icon.</summary>
internal static class CrayonflyApp
{
    public const string ProductName = "Crayonfly";

    /// <summary>The portrait canvas every screen is laid out and drawn on.</summary>
    public const int CanvasWidth = 720;

    public const int CanvasHeight = 1280;

    /// <summary>The app id the desktop knows it by: desktop entry, metainfo and icons carry it too.</summary>
    public const string PackageId = "org.crayonfly.app";

    public static AppIdentity Identity { get; } = new(ProductName, ShippedVersion(), PackageId, "https://crayonfly.org/apps/{0}");

    /// <summary>Screen names in index order; index 0 is the start-up screen, 1 the main menu.</summary>
    public static readonly ImmutableArray<string> ScreenNames = ["Splash", "Game", "Coloring", "Glow", "FireWorks", "TracingGame"];

    public static AppDefinition Definition { get; } = new()
    {
        Identity = Identity,
        FolderName = "crayonfly",
        CanvasWidth = CanvasWidth,
        CanvasHeight = CanvasHeight,
        IconResource = "UI/AppIcon.png",
        DefaultFontResource = "Fonts/Comfortaa-Bold.ttf",
        LanguageFolder = "Languages",
        RegisterScreens = Register,
        CreatePersistentObjects = CreatePersistentObjects,
    };

    /// <summary>What the start-up screen does and leaves behind for every later screen: its checks, the catalogue, the sound manager and the ad manager.</summary>
    private static void CreatePersistentObjects(GameRuntime runtime)
    {
        StartUpChecks.Run(runtime);
        ImageManager.CreatePersistent(runtime);
        SoundManager.CreatePersistent(runtime);
        Promotion.AdManager.CreatePersistent(runtime);
    }

    // The project's version, or the one the packaging build was given.
    private static string ShippedVersion() =>
        typeof(CrayonflyApp).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";

    private static void Register(GameRuntime runtime)
    {
        runtime.Screens.Register(ScreenNames[0], () => new SplashLayout());
        runtime.Screens.Register(ScreenNames[1], () => new GameLayout());
        for (var i = 2; i < ScreenNames.Length; i++)
        {
            var name = ScreenNames[i];
            runtime.Screens.Register(name, () => new CoveredLayout(Activity(name)));
        }

        // A developer screen, reachable only with --screen Playground.
        runtime.Screens.Register("Playground", () => new Playground.PlaygroundLayout());
    }

    private static IScreenLayout Activity(string name) => name switch
    {
        "Coloring" => new ColoringLayout(),
        "Glow" => new GlowLayout(),
        "FireWorks" => new FireWorksLayout(),
        "TracingGame" => new TracingLayout(),
        _ => new PlaceholderLayout(name, ScreenNames[1]),
    };
}
