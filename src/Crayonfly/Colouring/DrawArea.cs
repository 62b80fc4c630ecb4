using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui.Events;

namespace Crayonfly.Colouring;

/// <summary>
/// The touch surface over the picture: hands its pointer events, with the positions they carry, to
/// the canvas and the pan. One finger paints: the first one down, until it lifts; others are left to
/// the pinch, which reads the touches together.
/// </summary>
public sealed class DrawArea : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    private const int NoPointer = -1;

    public DrawManager? drawManager;
    public CameraDrag? cameraDrag;

    private int painting = NoPointer;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (painting != NoPointer)
        {
            return;
        }

        painting = eventData.PointerId;
        drawManager?.ClickDown(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId != painting)
        {
            return;
        }

        painting = NoPointer;
        drawManager?.ClickUp(eventData.Position);
    }

    // Past the event system's drag threshold: from here on each move of the finger is followed.
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.PointerId == painting)
        {
            drawManager?.ClickDrag();
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId == painting)
        {
            drawManager?.ClickMove(eventData.Position);
        }
    }

    public void OnPointerEnter(PointerEventData eventData) => cameraDrag?.PointerOverImage(true);

    public void OnPointerExit(PointerEventData eventData) => cameraDrag?.PointerOverImage(false);

    // A press cut short (the screen left, the area hidden) sends no release: the next finger paints.
    protected override void OnDisabled() => painting = NoPointer;
}
