/*
 * Drags one touch round a circle, so a stroke can go on for any number of frames within a 600 by
 * 600 square. Setup begins the line, runs ten frames and requires 19 to 21 stamps from the next;
 * the measured frames then extend that same line.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Crayonfly.Colouring;

namespace Crayonfly.Bench.Colouring;

/// <summary>One drag frame of a brush stroke: spline, re-spacing and 20 stamps (60 units at a spacing of 3).</summary>
[MemoryDiagnoser]
public class StrokeBenchmarks
{
    private const float Radius = 300f;
    private const float ArcPerFrame = 60f;

    private readonly StampBuffer stamps = new(256);
    private BrushStrokes strokes = null!;
    private float arc;

    [GlobalSetup]
    public void Setup()
    {
        strokes = new BrushStrokes(stamps);
        strokes.BeginLine(0, OnCircle(0f), isDraging: false);
        for (var i = 0; i < 10; i++)
        {
            DragFrame();
        }

        if (Math.Abs(DragFrame() - 20) > 1)
        {
            throw new InvalidOperationException($"A frame stamped {stamps.Count} times, not about 20.");
        }
    }

    [Benchmark]
    public int DragFrame()
    {
        // Cleared first, so the returned count covers this frame alone.
        stamps.Clear();
        arc += ArcPerFrame;
        strokes.ContinueLine(0, OnCircle(arc));
        return stamps.Count;
    }

    /// <summary>
    /// Arc length over radius is the angle: 60 / 300 turns 0.2 radians a frame.
    /// </summary>
    private static Vector2 OnCircle(float length) =>
        new(Radius + (Radius * MathF.Cos(length / Radius)), Radius + (Radius * MathF.Sin(length / Radius)));
}
