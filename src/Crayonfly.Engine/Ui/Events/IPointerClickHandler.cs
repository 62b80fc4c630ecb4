namespace Crayonfly.Engine.Ui.Events;

/// <summary>Called when a pointer pressed and released over the same element without dragging it away.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
