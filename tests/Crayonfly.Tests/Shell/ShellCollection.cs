namespace Crayonfly.Tests.Shell;

/// <summary>Shell tests share process-wide state (the catalogue, the sound manager, the selection), so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ShellCollection
{
    public const string Name = "Shell";
}
