namespace Crayonfly.Engine.Ui;

/// <summary>
/// One counter per app for every change that can move one of its interface rectangles. Rectangles
/// cache their layout against it, so a change anywhere in the app invalidates its caches at the cost
/// of one increment; layout is recomputed lazily, only for the rectangles that are read afterwards.
/// Another app's changes leave this app's caches alone.
/// </summary>
/// <remarks>Read and written on the app's frame thread only, as its rectangles are.</remarks>
internal sealed class LayoutVersion
{
    public int Current { get; private set; }

    /// <summary>Rectangles laid out again since the app started (each time a cache was found stale).</summary>
    public long Recomputed { get; private set; }

    public void Bump() => Current++;

    public void CountRecomputed() => Recomputed++;
}
