using Crayonfly.TestSupport;

namespace Crayonfly.Engine.Tests.Graphics;

/// <summary>Every test that touches the GL context: one at a time, sharing one window.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlCollection : ICollectionFixture<GlContext>
{
    public const string Name = "GL";
}
