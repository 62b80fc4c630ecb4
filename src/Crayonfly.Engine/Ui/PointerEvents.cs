using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui.Events;

namespace Crayonfly.Engine.Ui;

/// <summary>
/// Hands an element's pointer events to listeners bound in a layout (down, begin drag, drag, end
/// drag, up, click), so a drawing area needs no handler class of its own. With
/// <see cref="DragThreshold"/> set, drags on this element begin after that many pixels instead of
/// the event system's threshold (0: the first move already drags).
/// </summary>
public sealed class PointerEvents : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public UiEvent<PointerEventData> OnDown { get; } = new();

    public UiEvent<PointerEventData> OnUp { get; } = new();

    public UiEvent<PointerEventData> OnClick { get; } = new();

    public UiEvent<PointerEventData> OnBeginDrag { get; } = new();

    public UiEvent<PointerEventData> OnDrag { get; } = new();

    public UiEvent<PointerEventData> OnEndDrag { get; } = new();

    /// <summary>Pixels before a drag begins on this element; null keeps the event system's.</summary>
    public float? DragThreshold { get; set; }

    internal override bool TakesUpdates => false;

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => OnDown.Invoke(eventData);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => OnUp.Invoke(eventData);

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => OnClick.Invoke(eventData);

    void IInitializePotentialDragHandler.OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (DragThreshold is { } threshold)
        {
            eventData.DragThreshold = Math.Max(0f, threshold);
        }
    }

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData) => OnBeginDrag.Invoke(eventData);

    void IDragHandler.OnDrag(PointerEventData eventData) => OnDrag.Invoke(eventData);

    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => OnEndDrag.Invoke(eventData);
}
