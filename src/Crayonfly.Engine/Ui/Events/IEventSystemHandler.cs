namespace Crayonfly.Engine.Ui.Events;

/// <summary>Marker of the components the event system delivers pointer events to.</summary>
public interface IEventSystemHandler
{
}
