namespace Crayonfly.Engine.Ui.Events;

/// <summary>Called when a pointer left this element and its children.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
