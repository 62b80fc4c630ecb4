using Crayonfly.Engine.Core;

namespace Crayonfly.Engine.Hosting;

/// <summary>What the host needs to know about the app it runs.</summary>
public sealed class AppDefinition
{
    public required string Title { get; init; }

    /// <summary>Registers the screens; index 0 is the start-up screen.</summary>
    public required Action<GameRuntime> RegisterScreens { get; init; }

    /// <summary>
    /// Makes the objects the start-up screen would have made persistent (the picture catalogue…),
    /// so that any screen can be started on its own with --screen.
    /// </summary>
    public Action<GameRuntime>? CreatePersistentObjects { get; init; }

    /// <summary>Window icon, relative to the resources folder.</summary>
    public string? IconResource { get; init; }

    /// <summary>The font of labels that set none, relative to the resources folder.</summary>
    public string? DefaultFontResource { get; init; }

    public int CanvasWidth { get; init; } = 720;

    public int CanvasHeight { get; init; } = 1280;
}
