using System.Numerics;

namespace Crayonfly.Engine.Input.Backends;

/// <summary>
/// Gives the platform's touches small, stable finger ids: a new touch takes the lowest free id, so
/// the first finger is 0 (like the mouse), and an id is reused only after its touch has ended.
/// </summary>
public sealed class TouchIdMap
{
    private readonly Dictionary<int, (int Finger, Vector2 Last)> active = [];
    private readonly HashSet<int> seen = [];
    private readonly List<int> gone = [];
    private readonly HashSet<int> justLifted = [];

    public int ActiveCount => active.Count;

    /// <summary>Reports the touches down now (platform id, canvas position); touches missing since last time are released.</summary>
    public void Apply(IReadOnlyList<(int PlatformId, Vector2 Position)> touches, RawInputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(touches);
        ArgumentNullException.ThrowIfNull(frame);
        seen.Clear();
        foreach (var (platformId, _) in touches)
        {
            seen.Add(platformId);
        }

        gone.Clear();
        justLifted.Clear();
        foreach (var (platformId, (finger, last)) in active)
        {
            if (!seen.Contains(platformId))
            {
                frame.Releases.Add(new PointerContact(finger, last));
                gone.Add(platformId);
                justLifted.Add(finger);
            }
        }

        foreach (var platformId in gone)
        {
            active.Remove(platformId);
        }

        foreach (var (platformId, position) in touches)
        {
            var finger = active.TryGetValue(platformId, out var known) ? known.Finger : LowestFreeFinger();
            active[platformId] = (finger, position);
            frame.Contacts.Add(new PointerContact(finger, position));
        }
    }

    /// <summary>Lifts every touch (the platform stopped reporting them).</summary>
    public void ReleaseAll(RawInputFrame frame) => Apply([], frame);

    private int LowestFreeFinger()
    {
        for (var id = 0; ; id++)
        {
            // An id lifted this frame waits a frame, or its end and the new touch's start would merge.
            var taken = justLifted.Contains(id);
            foreach (var (finger, _) in active.Values)
            {
                if (finger == id)
                {
                    taken = true;
                    break;
                }
            }

            if (!taken)
            {
                return id;
            }
        }
    }
}
