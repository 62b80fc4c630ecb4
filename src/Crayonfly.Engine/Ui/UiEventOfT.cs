namespace Crayonfly.Engine.Ui;

/// <summary>An interface event carrying a value (a toggle's state, a scroll position).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = [];
    private Action<T>[]? spare;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        listeners.Add(listener);

        // The copy a call makes of the listeners is made here, where a screen is built, not on the first tap.
        if (spare is null || spare.Length < listeners.Count)
        {
            spare = new Action<T>[listeners.Count];
        }
    }

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>
    /// Calls the listeners in the order they were added. A listener may add or remove listeners;
    /// the change counts from the next call. Nested calls are allowed.
    /// </summary>
    public void Invoke(T value)
    {
        var count = listeners.Count;
        if (count == 0)
        {
            return;
        }

        var snapshot = spare is { Length: var length } && length >= count ? spare : new Action<T>[count];
        spare = null;
        listeners.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var listener = snapshot[i];
                listener(value);
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            spare = snapshot;
        }
    }
}
