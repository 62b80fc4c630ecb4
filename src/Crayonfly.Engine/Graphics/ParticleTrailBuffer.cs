using System.Numerics;

namespace Crayonfly.Engine.Graphics;

/// <summary>The kept trail positions of every particle slot: a ring of points per slot, newest last.</summary>
internal sealed class ParticleTrailBuffer
{
    private Vector3[] points = [];
    private float[] times = [];
    private int[] starts = [];
    private int[] counts = [];
    private int perSlot;

    public int PerSlot => perSlot;

    public int Slots => starts.Length;

    public void Resize(int slots, int pointsPerSlot)
    {
        if (slots == starts.Length && pointsPerSlot == perSlot)
        {
            return;
        }

        perSlot = pointsPerSlot;
        points = new Vector3[slots * pointsPerSlot];
        times = new float[slots * pointsPerSlot];
        starts = new int[slots];
        counts = new int[slots];
    }

    public int Count(int slot) => counts[slot];

    public void Clear(int slot)
    {
        starts[slot] = 0;
        counts[slot] = 0;
    }

    /// <summary>The <paramref name="index"/>-th kept point, 0 the oldest.</summary>
    public Vector3 Point(int slot, int index) => points[(slot * perSlot) + ((starts[slot] + index) % perSlot)];

    public Vector3 Newest(int slot) => Point(slot, counts[slot] - 1);

    public float Time(int slot, int index) => times[(slot * perSlot) + ((starts[slot] + index) % perSlot)];

    public void Add(int slot, Vector3 point, float time)
    {
        int index;
        if (counts[slot] == perSlot)
        {
            index = starts[slot];
            starts[slot] = (starts[slot] + 1) % perSlot;
        }
        else
        {
            index = (starts[slot] + counts[slot]) % perSlot;
            counts[slot]++;
        }

        points[(slot * perSlot) + index] = point;
        times[(slot * perSlot) + index] = time;
    }

    /// <summary>Forgets the points kept before <paramref name="oldest"/>.</summary>
    public void DropOlderThan(int slot, float oldest)
    {
        while (counts[slot] > 0 && times[(slot * perSlot) + starts[slot]] < oldest)
        {
            starts[slot] = (starts[slot] + 1) % perSlot;
            counts[slot]--;
        }
    }

    /// <summary>Moves a slot's trail into another slot (a dead particle's place is taken by the last).</summary>
    public void Move(int from, int to)
    {
        Array.Copy(points, from * perSlot, points, to * perSlot, perSlot);
        Array.Copy(times, from * perSlot, times, to * perSlot, perSlot);
        starts[to] = starts[from];
        counts[to] = counts[from];
    }
}
