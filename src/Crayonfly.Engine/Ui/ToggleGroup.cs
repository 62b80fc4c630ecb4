using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Ui;

/// <summary>
/// Keeps at most one of its toggles on, and (unless <see cref="AllowSwitchOff"/>) exactly one:
/// the last one on cannot be switched off, and a group started with none on turns its first on.
/// </summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = [];

    public bool AllowSwitchOff { get; set; }

    /// <summary>The enabled toggles of the group, in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => toggles;

    public bool AnyTogglesOn()
    {
        foreach (var toggle in toggles)
        {
            if (toggle.IsOn)
            {
                return true;
            }
        }

        return false;
    }

    public Toggle? GetFirstActiveToggle() => toggles.Find(t => t.IsOn);

    /// <summary>Turns every toggle off, even when the group normally keeps one on.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        var keep = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            foreach (var toggle in toggles.ToArray())
            {
                toggle.Set(false, notify);
            }
        }
        finally
        {
            AllowSwitchOff = keep;
        }
    }

    /// <summary>With switching off forbidden: turns the first toggle on if none is, and all but one off if several are.</summary>
    public void EnsureValidState()
    {
        if (!AllowSwitchOff && toggles.Count > 0 && !AnyTogglesOn())
        {
            toggles[0].IsOn = true;
        }

        var first = GetFirstActiveToggle();
        if (first is not null)
        {
            NotifyToggleOn(first, notify: true);
        }
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        // A copy in kept storage: a palette's group has dozens of toggles, and a fresh copy was made at every tap.
        using var copy = new Snapshot<Toggle>(toggles);
        foreach (var toggle in copy.Items)
        {
            if (!ReferenceEquals(toggle, on))
            {
                toggle.Set(false, notify);
            }
        }
    }

    protected override void OnStart() => EnsureValidState();
}
