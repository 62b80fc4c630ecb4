namespace Crayonfly.Engine.Ui.Events;

/// <summary>Called when a pointer moved onto this element or a child.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
