using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Events;

namespace Crayonfly.Promotion;

/// <summary>
/// Makes the links of a text tappable: a tap on a link opens its address; a tap anywhere else on
/// the text does nothing. Every address leaves the app, so it goes through <see cref="OpenLink"/>,
/// which the screen points at its parental gate.
/// </summary>
public sealed class TestClick : Component, IPointerClickHandler
{
    public RichLabel? textMessage;

    public Action<string>? OpenLink;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (textMessage is null)
        {
            return;
        }

        var index = textMessage.FindLinkAt(eventData.Position);
        if (index == -1)
        {
            return;
        }

        var id = textMessage.GetLinkId(index);
        if (id.Length == 0)
        {
            return;
        }

        Log.Info($"Open link {id}");
        OpenLink?.Invoke(id);
    }
}
