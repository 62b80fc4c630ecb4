namespace Crayonfly.Engine.Ui;

/// <summary>
/// One counter for every change that can move an interface rectangle. Rectangles cache their layout
/// against it, so a change anywhere invalidates all caches at the cost of one increment; layout is
/// recomputed lazily, only for the rectangles that are read afterwards.
/// </summary>
internal static class LayoutVersion
{
    private static int current;

    public static int Current => Volatile.Read(ref current);

    public static void Bump() => Interlocked.Increment(ref current);
}
