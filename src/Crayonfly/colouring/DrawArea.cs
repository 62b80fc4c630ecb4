using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui.Events;

namespace Crayonfly.Colouring;

/// <summary>The touch surface over the picture: hands its pointer events to the canvas and the pan.</summary>
public sealed class DrawArea : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public DrawManager? drawManager;
    public CameraDrag? cameraDrag;

    public void OnPointerDown(PointerEventData eventData) => drawManager?.ClickDown();

    public void OnPointerUp(PointerEventData eventData) => drawManager?.ClickUp();

    public void OnBeginDrag(PointerEventData eventData) => drawManager?.ClickDrag();

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnPointerEnter(PointerEventData eventData) => cameraDrag?.PointerOverImage(true);

    public void OnPointerExit(PointerEventData eventData) => cameraDrag?.PointerOverImage(false);
}
