using System.Numerics;

namespace Crayonfly.Colouring;

/// <summary>A point of a brush stroke, recycled through its app's <see cref="BrushContext.PointPool"/>.</summary>
public sealed class Point
{
    /// <summary>World position (world units are drawing-texture pixels).</summary>
    public Vector2 Position;

    public PointStatus Status;

    /// <summary>Input order number of a base point; 0 for the first input point of a stroke.</summary>
    public int basePointId;

    /// <summary>True for input points, false for every point derived from them.</summary>
    public bool IsBasePoint;

    public int BasePointId
    {
        get => basePointId;
        set => basePointId = value;
    }

    public bool IsFirstBasePointFromInput => IsBasePoint && basePointId == 0;

    public void Reset()
    {
        Position = Vector2.Zero;
        Status = PointStatus.NotSet;
        basePointId = 0;
        IsBasePoint = false;
    }

    public void CopyFrom(Point anotherPoint)
    {
        Position = anotherPoint.Position;
        CopyAllExceptPosition(anotherPoint);
    }

    public void CopyAllExceptPosition(Point anotherPoint)
    {
        Status = anotherPoint.Status;
        basePointId = anotherPoint.basePointId;
        IsBasePoint = anotherPoint.IsBasePoint;
    }
}
