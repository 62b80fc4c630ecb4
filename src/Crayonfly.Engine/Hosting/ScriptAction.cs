using System.Numerics;

namespace Crayonfly.Engine.Hosting;

/// <summary>One line of an automation script. Positions are canvas reference units, origin top-left, y down.</summary>
public sealed record ScriptAction(double Time, ScriptVerb Verb, int Line)
{
    public Vector2 From { get; init; }

    public Vector2 To { get; init; }

    public int PointerId { get; init; }

    public double Seconds { get; init; }

    public float Delta { get; init; }

    /// <summary>Object name for tap, until and gone, key name for key, file for screenshot and tree.</summary>
    public string Text { get; init; } = "";
}
