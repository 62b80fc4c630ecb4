namespace Crayonfly.Engine.Ui.Events;

/// <summary>Called when a pointer pressed on a draggable element, before any drag (a scroll view stops its inertia).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
