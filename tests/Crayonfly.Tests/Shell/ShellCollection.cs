using Crayonfly.Tests.Smoke;

namespace Crayonfly.Tests.Shell;

/// <summary>
/// Tests that use the app's process-wide state (the catalogue, the sound manager, the selection, the
/// saved-works folder, the colouring screen's instances) run one at a time; the window walks, which
/// run the app in processes of their own, run beside them. The test command runs the classes marked
/// with the <see cref="SecondProcess"/> trait in a test process of its own, beside the others: the
/// collection one at a time in one process was the longest path of the whole run.
/// </summary>
[RunsLong]
[CollectionDefinition(Name)]
public sealed class ShellCollection
{
    public const string Name = "Shell";

    /// <summary>The trait that names the test process a class runs in, when not the first.</summary>
    public const string Process = "Process";

    public const string SecondProcess = "Second";
}
