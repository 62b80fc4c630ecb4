namespace Crayonfly.Engine.Core;

/// <summary>
/// A value that belongs to the running app rather than to the process: a static name the app's code
/// reads (the selection, the pan and zoom flags) keeps one of these, and each app sees its own through
/// <see cref="GameRuntime.Current"/>. Without an app, reads give the initial value and writes throw.
/// </summary>
public sealed class PerApp<T>
{
    private readonly Func<T>? initial;

    public PerApp(Func<T>? initial = null) => this.initial = initial;

    public T Value
    {
        get => GameRuntime.Current is { } app ? Get(app) : Initial();
        set => Set(GameRuntime.Current ?? throw new InvalidOperationException("No app runs on this flow to hold the value."), value);
    }

    public T Get(GameRuntime app)
    {
        ArgumentNullException.ThrowIfNull(app);
        if (app.TryGetAppValue(this, out var box))
        {
            return ((Box)box).Value;
        }

        // Kept from the first read, so an initial object is made once per app.
        var made = new Box(Initial());
        app.SetAppValue(this, made);
        return made.Value;
    }

    public void Set(GameRuntime app, T value)
    {
        ArgumentNullException.ThrowIfNull(app);
        if (app.TryGetAppValue(this, out var box))
        {
            ((Box)box).Value = value;
        }
        else
        {
            app.SetAppValue(this, new Box(value));
        }
    }

    private T Initial() => initial is null ? default! : initial();

    // One box per app and value: a value type is written in place, never boxed again.
    private sealed class Box(T value)
    {
        public T Value = value;
    }
}
