using System.Numerics;
using System.Runtime.InteropServices;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Fireworks;

/// <summary>
/// A line's fireworks run: every step puts the spark on the first point left, shows the points left
/// and, near the end, sets off a burst; then, a pause later, the first point burns away. The line
/// steps it from its own update, so starting a run makes no routine, iterator or wait object, and
/// one run serves the line however often it is reused.
/// </summary>
internal sealed class LineRun
{
    // Shared by every run of every app and never written: a run on it stops before it would remove a point.
    private static readonly List<Vector3> NoPoints = [];

    private List<Vector3> walk = NoPoints;
    private IReadOnlyList<Template>? bursts;
    private Color colour;
    private float pause;
    private float? burstLifetime;
    private int burstFrom;
    private double resumeAt;
    private int waitFrame;
    private LineRenderer? renderer;

    public bool IsRunning { get; private set; }

    /// <summary>The spark riding the head of the line, while it runs.</summary>
    public SceneObject? Spark { get; private set; }

    /// <param name="shownBy">The renderer that shows the points left.</param>
    /// <param name="points">The points to burn (the run removes them one by one).</param>
    /// <param name="burstFrom">Steps with this many points left, or fewer, set off a burst.</param>
    /// <param name="burstLifetime">Seconds a burst lives (null: its first particle system's start lifetime).</param>
    /// <returns>False when the run ended at once (no points left).</returns>
    public bool Start(Component line, LineRenderer? shownBy, List<Vector3>? points, Template? spark, IReadOnlyList<Template>? burstTemplates, Color burstColour, float stepSeconds, int burstFrom, float? burstLifetime)
    {
        walk = points ?? NoPoints;
        renderer = shownBy;
        bursts = burstTemplates;
        colour = burstColour;
        pause = stepSeconds;
        this.burstFrom = burstFrom;
        this.burstLifetime = burstLifetime;
        if (spark is not null)
        {
            Spark = FireworkPool.Take(line.Runtime, spark, line.SceneObject, float.PositiveInfinity, out _);
            if (walk.Count > 0)
            {
                Spark.Transform.Position = walk[0];
            }
        }

        FireworkSounds.Launch();
        IsRunning = true;
        return Step(line);
    }

    /// <summary>Takes the next step once the pause is over; false when the run has ended.</summary>
    public bool Tick(Component line)
    {
        if (!IsRunning)
        {
            return false;
        }

        var time = line.Runtime.Time;

        // Like a routine's wait, a pause lasts at least until the next frame.
        if (time.FrameCount <= waitFrame || time.Time < resumeAt)
        {
            return true;
        }

        walk.RemoveAt(0);
        return Step(line);
    }

    /// <summary>Ends the run where it is and gives the spark back.</summary>
    public void Stop()
    {
        IsRunning = false;
        walk = NoPoints;
        renderer = null;
        bursts = null;
        FireworkPool.Release(Spark);
        Spark = null;
    }

    private bool Step(Component line)
    {
        if (walk.Count == 0)
        {
            Stop();
            return false;
        }

        var head = walk[0];
        if (Spark is not null)
        {
            Spark.Transform.Position = head;
        }

        renderer?.SetPositions(CollectionsMarshal.AsSpan(walk));
        if (walk.Count <= burstFrom)
        {
            FireworkBurst.Spawn(line.Runtime, bursts, head, colour, burstLifetime);
        }

        resumeAt = line.Runtime.Time.Time + pause;
        waitFrame = line.Runtime.Time.FrameCount;
        return true;
    }
}
