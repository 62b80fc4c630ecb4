using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Core;

public sealed partial class GameRuntime
{
    // Flows with the execution context: work a frame starts sees the app that started it, and apps
    // built side by side in one process (tests) each see their own.
    private static readonly AsyncLocal<GameRuntime?> current = new();
    private readonly AppState state = new();

    /// <summary>
    /// The app of this flow of control: the one last built or stepped on it, until its host closes.
    /// The app's static names (<c>X.instance</c>, its selection, the pan and zoom flags) resolve
    /// through it, so each app in a process keeps its own.
    /// </summary>
    public static GameRuntime? Current => current.Value;

    /// <summary>Makes this the app of this flow and this thread its frame thread; done when it is built
    /// and at every frame (a change only is written, so a frame allocates nothing).</summary>
    public void MakeCurrent()
    {
        state.FrameThread = Environment.CurrentManagedThreadId;
        if (!ReferenceEquals(current.Value, this))
        {
            current.Value = this;
        }
    }

    /// <summary>This app no longer answers <see cref="Current"/> on this flow (its host is closing).</summary>
    public void LeaveCurrent()
    {
        if (ReferenceEquals(current.Value, this))
        {
            current.Value = null;
        }
    }

    /// <summary>The component that claimed to be this app's one <typeparamref name="T"/>, or null.</summary>
    public T? Instance<T>()
        where T : Component => state.Instance<T>();

    /// <summary>Makes <paramref name="component"/> this app's one <typeparamref name="T"/> until it is
    /// destroyed; the claim ends by itself after its <c>OnDestroyed</c>.</summary>
    public void ClaimInstance<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        state.Claim(typeof(T), component);
    }

    internal void ReleaseInstance(Component component) => state.Release(component);

    internal bool TryGetAppValue(object key, out object value) => state.TryGetValue(key, out value);

    internal void SetAppValue(object key, object value) => state.SetValue(key, value);

    /// <summary>
    /// Refuses app state to any thread but the frame thread. Work <see cref="Current"/> flows into (a
    /// load, a decode, a download) sees the app but runs elsewhere; what it finds is handed over in
    /// its load's completion, which runs on the frame thread, or through <see cref="FrameThread"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">Called on another thread.</exception>
    internal void CheckFrameThread() => state.CheckFrameThread();
}
