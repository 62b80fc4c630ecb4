using Crayonfly.Engine.Input;

namespace Crayonfly.Engine.Tests.Input;

/// <summary>A backend that replays one prepared action per frame.</summary>
internal sealed class ScriptedBackend : IInputBackend
{
    public Action<RawInputFrame>? Next { get; set; }

    public void Poll(RawInputFrame frame)
    {
        Next?.Invoke(frame);
        Next = null;
    }
}
