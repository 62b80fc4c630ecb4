using System.Numerics;

namespace Crayonfly.Common;

/// <summary>What both line kinds share about captured points.</summary>
internal static class LinePoints
{
    /// <summary>A finger must move more than this, in x and y, before a new point is kept.</summary>
    public const float MinimumSpacing = 0.1f;

    public static bool FarEnough(Vector3 last, Vector3 next)
    {
        var dx = next.X - last.X;
        var dy = next.Y - last.Y;
        return (dx * dx) + (dy * dy) > MinimumSpacing * MinimumSpacing;
    }
}
