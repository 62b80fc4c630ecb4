using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Core;

/// <summary>
/// What one app keeps for its static names: the components that claimed to be its one of a kind, and
/// the values behind its <see cref="PerApp{T}"/> names. Both are plain dictionaries, so only the
/// app's frame thread may reach them.
/// </summary>
internal sealed class AppState
{
    private readonly Dictionary<Type, Component> instances = [];
    private readonly Dictionary<object, object> values = [];

    public int FrameThread { get; set; } = Environment.CurrentManagedThreadId;

    public T? Instance<T>()
        where T : Component
    {
        CheckFrameThread();
        return instances.TryGetValue(typeof(T), out var component) ? (T)component : null;
    }

    public void Claim(Type type, Component component)
    {
        CheckFrameThread();
        instances[type] = component;
        component.ClaimedAs = type;
    }

    public void Release(Component component)
    {
        CheckFrameThread();
        if (component.ClaimedAs is { } type && instances.TryGetValue(type, out var held) && ReferenceEquals(held, component))
        {
            instances.Remove(type);
        }
    }

    public bool TryGetValue(object key, out object value)
    {
        CheckFrameThread();
        return values.TryGetValue(key, out value!);
    }

    public void SetValue(object key, object value)
    {
        CheckFrameThread();
        values[key] = value;
    }

    /// <exception cref="InvalidOperationException">Called on another thread.</exception>
    public void CheckFrameThread()
    {
        if (Environment.CurrentManagedThreadId != FrameThread)
        {
            throw new InvalidOperationException(
                $"App state was reached on thread {Environment.CurrentManagedThreadId}, not on the app's frame thread ({FrameThread}); "
                + "background work hands its result over in its load's completion or through FrameThread.Post.");
        }
    }
}
