using Crayonfly.Engine.Core;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Common;

/// <summary>
/// Line objects made while a screen opens and lent to strokes again and again, so that the frame a
/// finger lands on makes no object, renderer, point list or mesh buffer, and a line that grew for a
/// long stroke keeps that room. A line is restarted when taken (no points, the look it was made
/// with) and given back instead of destroyed; free lines wait under a switched-off holder. When
/// every line is out, another is made.
/// </summary>
internal sealed class LinePool
{
    /// <summary>Lines enough for what a child draws before clearing.</summary>
    public const int DefaultCopies = 64;

    /// <summary>Points a line shows before its buffers grow: a stroke across the screen and back, many times.</summary>
    public const int DefaultPoints = 512;

    // Enough a frame to be done within a few frames of the opening fade, few enough that none stalls.
    private const int CopiesPerFrame = 16;

    private readonly Func<SceneObject, SceneObject> make;
    private readonly List<PooledLine> copies = [];
    private readonly List<PooledLine> free = [];
    private readonly int wanted;
    private readonly int points;
    private SceneObject? holder;

    /// <param name="make">Builds one line tree under the given parent.</param>
    /// <param name="copies">Lines to make ahead.</param>
    /// <param name="points">Points each line is sized for.</param>
    public LinePool(Func<SceneObject, SceneObject> make, int copies = DefaultCopies, int points = DefaultPoints)
    {
        this.make = make;
        wanted = copies;
        this.points = points;
    }

    public int Count => copies.Count;

    public int FreeCount => free.Count;

    public bool IsWarm { get; private set; }

    /// <summary>
    /// Makes a few of the lines still wanted. Once all are made they are all put, for a moment, where
    /// strokes put them (under <paramref name="home"/>, null: as roots) and back, so that the lists that
    /// hold them there (the home's children, the engine's live renderers) grow here, once, and not
    /// when strokes start.
    /// </summary>
    public void WarmSome(GameRuntime runtime, SceneObject? home)
    {
        if (IsWarm)
        {
            return;
        }

        for (var made = 0; made < CopiesPerFrame && copies.Count < wanted; made++)
        {
            var copy = Make(runtime);
            copy.IsFree = true;
            free.Add(copy);
        }

        if (copies.Count < wanted)
        {
            return;
        }

        IsWarm = true;
        var store = Holder(runtime);
        foreach (var copy in copies)
        {
            copy.Root.SetParent(home);
        }

        foreach (var copy in copies)
        {
            copy.Root.SetParent(store);
        }
    }

    /// <summary>A restarted line as the last child of <paramref name="parent"/> (null: a root).</summary>
    public SceneObject Take(GameRuntime runtime, SceneObject? parent)
    {
        PooledLine copy;
        if (free.Count > 0)
        {
            copy = free[^1];
            free.RemoveAt(free.Count - 1);
        }
        else
        {
            copy = Make(runtime);
        }

        copy.IsFree = false;
        copy.Restart();
        copy.Root.SetParent(parent);
        return copy.Root;
    }

    /// <summary>
    /// Takes a line back from the canvas, with everything under it, or destroys it when it is not
    /// one of this pool's (or has no pool).
    /// </summary>
    public static void Remove(SceneObject line)
    {
        if (line.IsDestroyed)
        {
            return;
        }

        var pool = line.GetComponent<ReusableLine>()?.Pool;
        if (pool is null || !pool.Return(line))
        {
            line.Runtime.Destroy(line);
        }
    }

    private bool Return(SceneObject line)
    {
        if (holder is not { IsDestroyed: false } store)
        {
            return false;
        }

        foreach (var copy in copies)
        {
            if (ReferenceEquals(copy.Root, line))
            {
                if (!copy.IsFree)
                {
                    copy.Stop();
                    line.SetParent(store);
                    copy.IsFree = true;
                    free.Add(copy);
                }

                return true;
            }
        }

        return false;
    }

    private PooledLine Make(GameRuntime runtime)
    {
        var copy = new PooledLine(make(Holder(runtime)), this, points);
        copies.Add(copy);
        return copy;
    }

    private SceneObject Holder(GameRuntime runtime)
    {
        if (holder is null)
        {
            holder = runtime.CreateObject("Line pool");
            holder.SetActive(false);
        }

        return holder;
    }
}
