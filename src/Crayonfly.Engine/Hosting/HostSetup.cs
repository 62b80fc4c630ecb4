using Crayonfly.Engine.Audio;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Platform;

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

    /// <summary>The desktop opener and the date; by default the system's own.</summary>
    public SystemServices? System { get; init; }
}
