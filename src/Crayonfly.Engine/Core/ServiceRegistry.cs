namespace Crayonfly.Engine.Core;

/// <summary>The app's services by type: one instance each, set by the host at start.</summary>
/// <remarks>A plain dictionary, like the rest of the app's state: reached on the app's frame thread only.</remarks>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = [];
    private readonly GameRuntime app;

    internal ServiceRegistry(GameRuntime app) => this.app = app;

    public void Set<T>(T service)
        where T : class
    {
        app.CheckFrameThread();
        services[typeof(T)] = service;
    }

    public T? Get<T>()
        where T : class
    {
        app.CheckFrameThread();
        return services.TryGetValue(typeof(T), out var service) ? (T)service : null;
    }

    public T Require<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is set.");
}
