namespace Crayonfly.Tests.ColouringScreen;

/// <summary>Tests that point the process-wide saved-works folder somewhere run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TextureStoreCollection
{
    public const string Name = "Saved-works folder";
}
