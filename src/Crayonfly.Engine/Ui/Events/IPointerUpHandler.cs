namespace Crayonfly.Engine.Ui.Events;

/// <summary>Called when a pointer released after a press that this element received.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
