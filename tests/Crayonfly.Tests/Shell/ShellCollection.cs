using Crayonfly.Tests.Smoke;

namespace Crayonfly.Tests.Shell;

/// <summary>
/// Tests that use the app's process-wide state (the catalogue, the sound manager, the selection, the
/// saved-works folder, the colouring screen's instances) run one at a time; the window walks, which
/// run the app in processes of their own, run beside them.
/// </summary>
[RunsLong]
[CollectionDefinition(Name)]
public sealed class ShellCollection
{
    public const string Name = "Shell";
}
