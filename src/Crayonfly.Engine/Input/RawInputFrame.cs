using System.Numerics;

namespace Crayonfly.Engine.Input;

/// <summary>What the platform reports for one frame; filled by an <see cref="IInputBackend"/>.</summary>
public sealed class RawInputFrame
{
    /// <summary>Pointers down now, in canvas screen pixels (origin bottom-left).</summary>
    public List<PointerContact> Contacts { get; } = [];

    /// <summary>Where pointers that went up since the last frame were released.</summary>
    public List<PointerContact> Releases { get; } = [];

    /// <summary>Where the mouse is, pressed or not (null when the platform has no mouse).</summary>
    public Vector2? MousePosition { get; set; }

    public float Wheel { get; set; }

    public List<Key> KeysPressed { get; } = [];

    public List<Key> KeysHeld { get; } = [];

    public void Clear()
    {
        Contacts.Clear();
        Releases.Clear();
        MousePosition = null;
        Wheel = 0;
        KeysPressed.Clear();
        KeysHeld.Clear();
    }
}
