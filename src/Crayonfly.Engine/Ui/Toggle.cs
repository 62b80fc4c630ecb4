using Crayonfly.Engine.Ui.Events;

namespace Crayonfly.Engine.Ui;

/// <summary>
/// An on/off element. A tap flips it; in a <see cref="ToggleGroup"/> turning one on turns the
/// others off. <see cref="OnValueChanged"/> fires only when the state really changes.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;
    private Graphic? checkmark;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            UpdateCheckmark();
        }
    }

    public ToggleGroup? Group
    {
        get => group == null ? null : group;
        set
        {
            if (ReferenceEquals(group, value))
            {
                return;
            }

            group?.Unregister(this);
            group = value;
            if (group is not null && IsActiveAndEnabled)
            {
                group.Register(this);
                if (isOn)
                {
                    group.NotifyToggleOn(this, notify: true);
                }
            }
        }
    }

    /// <summary>Sets the state without firing <see cref="OnValueChanged"/> (the group's rule still applies).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    internal void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }

        var previous = isOn;
        isOn = value;
        if (Group is { IsActiveAndEnabled: true } activeGroup && IsActiveAndEnabled)
        {
            // In a group that must keep one on, the last one on cannot be switched off.
            if (isOn || (!activeGroup.AnyTogglesOn() && !activeGroup.AllowSwitchOff))
            {
                isOn = true;
                activeGroup.NotifyToggleOn(this, notify);
            }
        }

        UpdateCheckmark();
        if (notify && isOn != previous)
        {
            OnValueChanged.Invoke(isOn);
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UpdateCheckmark();
        if (Group is { } current)
        {
            current.Register(this);
            if (isOn)
            {
                current.NotifyToggleOn(this, notify: true);
            }
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Group?.Unregister(this);
    }

    private void UpdateCheckmark()
    {
        if (checkmark is { } mark && mark != null)
        {
            mark.Enabled = isOn;
        }
    }
}
