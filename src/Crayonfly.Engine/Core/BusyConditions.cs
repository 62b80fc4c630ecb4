using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Core;

/// <summary>
/// What keeps the app from being settled: loads in flight, a transition on screen. The engine adds
/// its own (screen loads, file reads, web requests); the app adds what only it knows (a fade).
/// Scripts and tests wait until none holds.
/// </summary>
public sealed class BusyConditions
{
    private readonly List<(string What, Func<bool> IsBusy, Component? Owner)> conditions = [];

    /// <summary>Adds a condition; one with an owner is dropped once the owner is destroyed.</summary>
    public void Add(string what, Func<bool> isBusy, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(isBusy);
        conditions.Add((what, isBusy, owner));
    }

    public bool IsIdle => FirstBusy() is null;

    /// <summary>What keeps the app busy now (the first condition that holds), or null when it is idle.</summary>
    public string? FirstBusy()
    {
        conditions.RemoveAll(static c => c.Owner is { IsDestroyed: true });
        foreach (var (what, isBusy, owner) in conditions)
        {
            if ((owner is null || owner.IsActiveAndEnabled) && isBusy())
            {
                return what;
            }
        }

        return null;
    }
}
