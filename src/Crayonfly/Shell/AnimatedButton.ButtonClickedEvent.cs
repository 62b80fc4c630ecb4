using Crayonfly.Engine.Ui;

namespace Crayonfly.Shell;

public sealed partial class AnimatedButton
{
    /// <summary>The button's action: parameterless listeners configured in the layout.</summary>
    public sealed class ButtonClickedEvent
    {
        public UiEvent Event { get; } = new();

        public void AddListener(Action listener) => Event.AddListener(listener);

        public void Invoke() => Event.Invoke();
    }
}
