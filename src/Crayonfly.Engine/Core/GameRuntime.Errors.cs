using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Core;

public sealed partial class GameRuntime
{
    private ErrorGuard? guard;

    private ErrorGuard Guard => guard ??= new ErrorGuard(options);

    internal void RunHook(Component component, LifecycleHook hook) => Guard.RunHook(component, hook);

    internal void RunGuarded(Action step, Component? component) => Guard.RunGuarded(step, component);

    /// <summary>As <see cref="RunGuarded(Action, Component?)"/>, with the arguments passed along instead of captured.</summary>
    internal void RunGuarded<TFirst, TSecond>(Action<TFirst, TSecond> step, TFirst first, TSecond second, Component? component) =>
        Guard.RunGuarded(step, first, second, component);

    internal void ReportError(Exception exception, Component? component) => Guard.ReportError(exception, component);

    // A drawing fault is logged and the next frame tries again; the app keeps running.
    private void RenderGuarded() => Guard.Render(this);
}
