using Crayonfly.Engine.Core;
using Crayonfly.Engine.Platform;

namespace Crayonfly.Engine.Hosting;

/// <summary>What the host needs to know about the app it runs.</summary>
public sealed class AppDefinition
{
    /// <summary>Name, version, package id and store address; the name is also the window's title.</summary>
    public required AppIdentity Identity { get; init; }

    /// <summary>The name of the app's configuration, data and cache folders and of its log ("NAME.log").</summary>
    public required string FolderName { get; init; }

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

    /// <summary>The resource folder of the language catalogues, one "CODE.po" each; none: every text in English.</summary>
    public string? LanguageFolder { get; init; }

    /// <summary>The fixed canvas the app draws on and lays out for, in pixels.</summary>
    public required int CanvasWidth { get; init; }

    public required int CanvasHeight { get; init; }
}
