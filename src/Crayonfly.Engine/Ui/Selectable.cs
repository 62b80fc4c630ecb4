using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui.Events;

namespace Crayonfly.Engine.Ui;

/// <summary>
/// Base of the elements a child presses (buttons, toggles): an interactable switch that also
/// follows the group faders above, and a tint of the target graphic while pressed or disabled.
/// Pressing one makes it the event system's selected element.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? targetGraphic;
    private bool targetResolved;
    private int pressCount;
    private int hoverCount;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the state; by default the graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (!targetResolved && targetGraphic is null)
            {
                targetGraphic = GetComponent<Graphic>();
                targetResolved = true;
            }

            return targetGraphic == null ? null : targetGraphic;
        }

        set
        {
            ResetTint();
            targetGraphic = value;
            targetResolved = true;
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>A pointer went down on this element and has not been released.</summary>
    public bool IsPressed => pressCount > 0;

    public bool IsHovered => hoverCount > 0;

    /// <summary>Interactable itself and not switched off by a group fader above.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(SceneObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            pressCount++;
            UpdateTint();
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (pressCount > 0)
        {
            pressCount--;
            UpdateTint();
        }
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => hoverCount++;

    public virtual void OnPointerExit(PointerEventData eventData) => hoverCount = Math.Max(0, hoverCount - 1);

    protected override void OnEnabled() => UpdateTint();

    protected override void OnLateUpdate() => UpdateTint();

    protected override void OnDisabled()
    {
        pressCount = 0;
        hoverCount = 0;
        ResetTint();
    }

    private void UpdateTint()
    {
        if (TargetGraphic is { } graphic)
        {
            graphic.StateTint = !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : NormalColor;
        }
    }

    private void ResetTint()
    {
        if (targetGraphic is { } graphic && graphic != null)
        {
            graphic.StateTint = Color.White;
        }
    }
}
