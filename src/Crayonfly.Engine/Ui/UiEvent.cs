namespace Crayonfly.Engine.Ui;

/// <summary>A parameterless interface event with listeners that layouts and components attach.</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = [];
    private Action[]? spare;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);

        // The copy a call makes of the listeners is made here, where a screen is built, not on the first tap.
        if (spare is null || spare.Length < listeners.Count)
        {
            spare = new Action[listeners.Count];
        }
    }

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>
    /// Calls the listeners in the order they were added. A listener may add or remove listeners;
    /// the change counts from the next call. Nested calls are allowed.
    /// </summary>
    public void Invoke()
    {
        var count = listeners.Count;
        if (count == 0)
        {
            return;
        }

        var snapshot = spare is { Length: var length } && length >= count ? spare : new Action[count];
        spare = null;
        listeners.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var listener = snapshot[i];
                listener();
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            spare = snapshot;
        }
    }
}
