namespace Crayonfly.TestSupport;

/// <summary>
/// What this thread allocated since <see cref="Start"/>, for tests that assert a path allocates
/// nothing. The runtime's per-thread count can move by the unused part of the thread's allocation
/// buffer when a collection runs meanwhile, though the thread allocated nothing: with other tests
/// allocating beside it in the process, that happens in a frame now and then. So each collection
/// seen meanwhile takes up to one buffer's worth off the figure; a path that allocates on every
/// frame still shows on the frames without one, and more than a buffer shows on any frame.
/// </summary>
public readonly struct ThreadAllocations
{
    /// <summary>The most one collection was seen to add to an idle thread's count (the allocator hands out 8 KB at a time).</summary>
    public const long BufferBytes = 8 * 1024;

    private readonly long startBytes;
    private readonly int startCollections;

    private ThreadAllocations(long startBytes, int startCollections)
    {
        this.startBytes = startBytes;
        this.startCollections = startCollections;
    }

    public static ThreadAllocations Start()
    {
        // Every collection, whatever its generation, counts as one of generation 0.
        var collections = GC.CollectionCount(0);
        return new ThreadAllocations(GC.GetAllocatedBytesForCurrentThread(), collections);
    }

    /// <summary>Collections that ran since <see cref="Start"/>.</summary>
    public int Collections => GC.CollectionCount(0) - startCollections;

    /// <summary>The bytes counted since <see cref="Start"/>, less one buffer for each collection meanwhile.</summary>
    public long Bytes
    {
        get
        {
            var counted = GC.GetAllocatedBytesForCurrentThread() - startBytes;
            return Math.Max(0, counted - (Collections * BufferBytes));
        }
    }
}
