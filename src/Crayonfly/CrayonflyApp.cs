using Crayonfly.Engine.Core;
using Crayonfly.Engine.Hosting;
using Crayonfly.Layouts;

namespace Crayonfly;

/// <summary>The app as the host sees it: its title, its screens in order, its icon.</summary>
internal static class CrayonflyApp
{
    public const string ProductName = "Crayonfly";

    /// <summary>Screen names in index order; index 0 is the start-up screen, 1 the main menu.</summary>
    public static readonly string[] ScreenNames = ["Splash", "Game", "Coloring", "Glow", "FireWorks", "TracingGame"];

    public static AppDefinition Definition { get; } = new()
    {
        Title = ProductName,
        IconResource = "UI/AppIcon.png",
        DefaultFontResource = "Fonts/Comfortaa-Bold.ttf",
        RegisterScreens = Register,
    };

    private static void Register(GameRuntime runtime)
    {
        for (var i = 0; i < ScreenNames.Length; i++)
        {
            var name = ScreenNames[i];
            var nextName = ScreenNames[(i + 1) % ScreenNames.Length];
            runtime.Screens.Register(name, () => new PlaceholderLayout(name, nextName));
        }

        // A developer screen, reachable only with --screen Playground.
        runtime.Screens.Register("Playground", () => new Playground.PlaygroundLayout());
    }
}
