namespace Crayonfly.Tests.Smoke;

/// <summary>Tests that open real windows run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
