namespace Crayonfly.Engine.Ui.Events;

/// <summary>Called when a pointer released after a drag.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
