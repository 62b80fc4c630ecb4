using System.Numerics;

namespace Crayonfly.Engine.Input;

/// <summary>
/// The input of the current frame. The mouse's left button is touch 0; injected pointers (scripts,
/// tests) go through the same path as the platform's, so everything downstream sees one kind of touch.
/// </summary>
public sealed class InputState
{
    private readonly RawInputFrame raw = new();
    private readonly Dictionary<int, Vector2> down = [];
    private readonly Dictionary<int, Vector2> injected = [];
    private readonly List<Touch> touches = [];
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> held = [];
    private readonly List<Key> injectedKeys = [];
    private readonly List<PointerContact> injectedReleases = [];
    private float injectedWheel;

    public IInputBackend? Backend { get; set; }

    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    public Vector2 MousePosition { get; private set; }

    /// <summary>The wheel's movement this frame (positive away from the user).</summary>
    public float ScrollWheel { get; private set; }

    /// <summary>Whether anything came in this frame: a pointer down, moving or let go, a key, the wheel, the mouse moving.</summary>
    public bool HasActivity { get; private set; }

    public Touch GetTouch(int index) => touches[index];

    public bool TryGetTouch(int fingerId, out Touch touch)
    {
        foreach (var t in touches)
        {
            if (t.FingerId == fingerId)
            {
                touch = t;
                return true;
            }
        }

        touch = default;
        return false;
    }

    /// <summary>The pointer 0 (mouse) went down this frame.</summary>
    public bool GetMouseButtonDown(int button = 0) => button == 0 && TryGetTouch(0, out var t) && t.Phase == TouchPhase.Began;

    public bool GetMouseButton(int button = 0) => button == 0 && TryGetTouch(0, out var t) && t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);

    public bool GetMouseButtonUp(int button = 0) => button == 0 && TryGetTouch(0, out var t) && t.Phase == TouchPhase.Ended;

    /// <summary>Named axes; "Mouse ScrollWheel" is the wheel.</summary>
    public float GetAxis(string name) => name == "Mouse ScrollWheel" ? ScrollWheel : 0f;

    public bool GetKeyDown(Key key) => pressed.Contains(key);

    public bool GetKey(Key key) => held.Contains(key);

    /// <summary>Holds an injected pointer down at a canvas screen position until <see cref="InjectUp"/>.</summary>
    public void InjectDown(int id, Vector2 position) => injected[id] = position;

    public void InjectMove(int id, Vector2 position)
    {
        if (injected.ContainsKey(id))
        {
            injected[id] = position;
        }
    }

    public void InjectUp(int id, Vector2 position)
    {
        if (injected.Remove(id))
        {
            injectedReleases.Add(new PointerContact(id, position));
        }
    }

    public void InjectKey(Key key) => injectedKeys.Add(key);

    public void InjectWheel(float delta) => injectedWheel += delta;

    internal void Update()
    {
        raw.Clear();
        Backend?.Poll(raw);
        foreach (var (id, position) in injected)
        {
            for (var i = raw.Contacts.Count - 1; i >= 0; i--)
            {
                if (raw.Contacts[i].Id == id)
                {
                    raw.Contacts.RemoveAt(i);
                }
            }

            raw.Contacts.Add(new PointerContact(id, position));
        }

        raw.Releases.AddRange(injectedReleases);
        injectedReleases.Clear();
        raw.KeysPressed.AddRange(injectedKeys);
        injectedKeys.Clear();
        raw.Wheel += injectedWheel;
        injectedWheel = 0;
        Apply(raw);
    }

    // A loop rather than a predicate: a lambda capturing id would allocate every frame a finger is down.
    private static int IndexOf(List<PointerContact> contacts, int id)
    {
        for (var i = 0; i < contacts.Count; i++)
        {
            if (contacts[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    private void Apply(RawInputFrame frame)
    {
        var mouseBefore = MousePosition;
        touches.Clear();
        foreach (var contact in frame.Contacts)
        {
            if (down.TryGetValue(contact.Id, out var previous))
            {
                var delta = contact.Position - previous;
                touches.Add(new Touch(contact.Id, contact.Position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else
            {
                touches.Add(new Touch(contact.Id, contact.Position, Vector2.Zero, TouchPhase.Began));
            }
        }

        foreach (var (id, position) in down)
        {
            if (IndexOf(frame.Contacts, id) < 0)
            {
                var release = IndexOf(frame.Releases, id);
                var at = release >= 0 ? frame.Releases[release].Position : position;
                touches.Add(new Touch(id, at, at - position, TouchPhase.Ended));
                if (id == 0)
                {
                    MousePosition = at;
                }
            }
        }

        down.Clear();
        foreach (var contact in frame.Contacts)
        {
            down[contact.Id] = contact.Position;
        }

        touches.Sort((a, b) => a.FingerId.CompareTo(b.FingerId));
        if (down.TryGetValue(0, out var pointer))
        {
            MousePosition = pointer;
        }
        else if (frame.MousePosition is { } mouse && !touches.Exists(t => t.FingerId == 0))
        {
            MousePosition = mouse;
        }

        ScrollWheel = frame.Wheel;
        pressed.Clear();
        held.Clear();
        foreach (var key in frame.KeysPressed)
        {
            pressed.Add(key);
            held.Add(key);
        }

        foreach (var key in frame.KeysHeld)
        {
            held.Add(key);
        }

        HasActivity = touches.Count > 0 || held.Count > 0 || ScrollWheel != 0 || MousePosition != mouseBefore;
    }
}
