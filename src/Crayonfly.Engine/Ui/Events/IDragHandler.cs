namespace Crayonfly.Engine.Ui.Events;

/// <summary>Called when a pointer moved while dragging.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
