using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Core;

/// <summary>
/// How a <see cref="GameRuntime"/> runs the code it calls: a fault in a hook, a step or the drawing
/// is logged and the frame goes on, unless the options ask for it to be thrown (as tests do).
/// </summary>
internal sealed class ErrorGuard(RuntimeOptions options)
{
    // A drawing fault is logged and the next frame tries again; the app keeps running.
    public void Render(GameRuntime runtime)
    {
        var renderer = runtime.Renderer;
        if (renderer is null)
        {
            return;
        }

        if (options.ThrowOnError)
        {
            renderer.Render(runtime);
            return;
        }

        try
        {
            renderer.Render(runtime);
        }
        catch (Exception exception)
        {
            ReportError(exception, null);
        }
    }

    public void RunHook(Component component, LifecycleHook hook)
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

    public void RunGuarded(Action step, Component? component)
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
    public void RunGuarded<TFirst, TSecond>(Action<TFirst, TSecond> step, TFirst first, TSecond second, Component? component)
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

    public void ReportError(Exception exception, Component? component)
    {
        if (options.ThrowOnError)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(exception).Throw();
        }

        Log.Error($"{exception.GetType().Name} in {component?.ToString() ?? "drawing or a routine"}: {exception.Message}\n{exception.StackTrace}");
    }
}
