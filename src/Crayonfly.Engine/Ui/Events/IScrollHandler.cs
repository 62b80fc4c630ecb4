namespace Crayonfly.Engine.Ui.Events;

/// <summary>Called when a pointer turned the wheel over this element.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
