using Crayonfly.TestSupport;

namespace Crayonfly.Tests.ColouringScreen;

/// <summary>
/// Tests that draw with the real GL context run alone: the graphics device is one per process, so
/// another app's textures made or let go beside them would reach the same device.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlCollection : ICollectionFixture<GlContext>
{
    public const string Name = "GL";
}
