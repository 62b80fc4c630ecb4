using Crayonfly.Engine.Ui.Events;

namespace Crayonfly.Engine.Ui;

/// <summary>A pressable element: a tap (press and release on it, no drag) fires <see cref="OnClick"/> when interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
