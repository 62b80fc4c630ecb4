namespace Crayonfly.Engine.Tests.Graphics;

internal static class Allocations
{
    /// <summary>
    /// Bytes this thread allocates running <paramref name="work"/>: the least of a few runs, so
    /// that one-off runtime work (a method moving to optimised code) is not counted; an
    /// allocation made on every run shows in all of them.
    /// </summary>
    public static long Of(Action work, int runs = 5)
    {
        var least = long.MaxValue;
        for (var i = 0; i < runs; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
