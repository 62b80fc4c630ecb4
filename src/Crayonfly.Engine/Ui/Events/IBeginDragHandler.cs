namespace Crayonfly.Engine.Ui.Events;

/// <summary>Called when a pointer moved beyond the drag threshold while pressed.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
