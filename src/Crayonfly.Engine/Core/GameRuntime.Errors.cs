using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Core;

public sealed partial class GameRuntime
{
    // A drawing fault is logged and the next frame tries again; the app keeps running.
    private void RenderGuarded()
    {
        if (Renderer is null)
        {
            return;
        }

        if (options.ThrowOnError)
        {
            Renderer.Render(this);
            return;
        }

        try
        {
            Renderer.Render(this);
        }
        catch (Exception exception)
        {
            ReportError(exception, null);
        }
    }

    internal void RunHook(Component component, LifecycleHook hook)
    {
        if (options.ThrowOnError)
        {
            component.Invoke(hook);
            return;
        }

        try
        {
            component.Invoke(hook);
        }
        catch (Exception exception)
        {
            ReportError(exception, component);
        }
    }

    internal void RunGuarded(Action step, Component? component)
    {
        if (options.ThrowOnError)
        {
            step();
            return;
        }

        try
        {
            step();
        }
        catch (Exception exception)
        {
            ReportError(exception, component);
        }
    }

    /// <summary>As <see cref="RunGuarded(Action, Component?)"/>, with the arguments passed along instead of captured.</summary>
    internal void RunGuarded<TFirst, TSecond>(Action<TFirst, TSecond> step, TFirst first, TSecond second, Component? component)
    {
        if (options.ThrowOnError)
        {
            step(first, second);
            return;
        }

        try
        {
            step(first, second);
        }
        catch (Exception exception)
        {
            ReportError(exception, component);
        }
    }

    internal void ReportError(Exception exception, Component? component)
    {
        if (options.ThrowOnError)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(exception).Throw();
        }

        Log.Error($"{exception.GetType().Name} in {component?.ToString() ?? "drawing or a routine"}: {exception.Message}\n{exception.StackTrace}");
    }
}
