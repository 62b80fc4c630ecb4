using System.Numerics;

namespace Crayonfly.Engine.Scene;

/// <summary>
/// A copy of a list to walk while hooks change the list, in storage kept for reuse: switching an
/// effect on or off, or destroying it, then allocates nothing once the first such walk has made the
/// storage. Dispose gives the storage back (cleared, so it keeps nothing alive). The spare storage is
/// per thread, as tests run apps side by side.
/// </summary>
internal readonly struct Snapshot<T> : IDisposable
    where T : class
{
    // Room in the spare list from the start: a list that grew would allocate on the frame that
    // first went that deep.
    private const int SpareRoom = 32;
    private const int StartingLevels = 8;

    // Per thread: each app's frame thread reuses its own arrays.
    [ThreadStatic]
    private static List<T[]>? spare;

    private readonly T[] items;
    private readonly int count;

    public Snapshot(List<T> source)
    {
        count = source.Count;
        items = count == 0 ? [] : Rent(count);
        source.CopyTo(items);
    }

    public ReadOnlySpan<T> Items => items.AsSpan(0, count);

    public void Dispose()
    {
        if (items.Length > 0)
        {
            Array.Clear(items, 0, count);

            // Rented storage: the spare list of this thread exists.
            spare!.Add(items);
        }
    }

    private static T[] Rent(int count)
    {
        // Walks nest as deep as the tree being switched (an object's components, then each child's),
        // so the first walk makes storage for several levels: a deeper tree switched on later (a
        // show's variant, under its parent's hook) then finds its storage made.
        var kept = spare;
        if (kept is null)
        {
            kept = spare = new List<T[]>(SpareRoom);
            for (var i = 0; i < StartingLevels; i++)
            {
                kept.Add(new T[8]);
            }
        }

        for (var i = kept.Count - 1; i >= 0; i--)
        {
            if (kept[i].Length >= count)
            {
                var found = kept[i];
                kept.RemoveAt(i);
                return found;
            }
        }

        return new T[Math.Max(8, (int)BitOperations.RoundUpToPowerOf2((uint)count))];
    }
}
