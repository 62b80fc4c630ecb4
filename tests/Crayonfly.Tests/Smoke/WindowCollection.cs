namespace Crayonfly.Tests.Smoke;

/// <summary>
/// Window walks that must not overlap one another. Most need no collection: each runs the app in
/// its own process with its own data folder, so they run side by side.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
