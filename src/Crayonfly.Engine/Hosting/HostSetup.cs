using Crayonfly.Engine.Audio;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Files;

namespace Crayonfly.Engine.Hosting;

/// <summary>What differs between a run in the window and a run in a test: the clock, the folders and the devices.</summary>
public sealed class HostSetup
{
    public required IClock Clock { get; init; }

    public required AppPaths Paths { get; init; }

    /// <summary>Error handling and the random seed; by default errors are logged and the seed is random.</summary>
    public RuntimeOptions? Runtime { get; init; }

    /// <summary>The sound output; by default silence that records what was played.</summary>
    public AudioSystem? Audio { get; init; }

    /// <summary>Opens addresses and files; by default the desktop's opener.</summary>
    public Action<string>? Opener { get; init; }

    /// <summary>The local date and time the app sees; by default the system's.</summary>
    public Func<DateTime>? LocalTime { get; init; }

    /// <summary>The language to run in (--language); by default the one kept in the preferences, else the desktop's.</summary>
    public string? Language { get; init; }

    /// <summary>The environment the desktop's language is read from; by default the process's.</summary>
    public Func<string, string?>? Environment { get; init; }
}
