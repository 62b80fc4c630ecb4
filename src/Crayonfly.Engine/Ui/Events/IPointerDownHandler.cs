namespace Crayonfly.Engine.Ui.Events;

/// <summary>Called when a pointer pressed on this element (or a child that does not handle it).</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
