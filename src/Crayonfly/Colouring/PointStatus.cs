namespace Crayonfly.Colouring;

/// <summary>Where a stroke point stands on its way to the canvas.</summary>
public enum PointStatus
{
    /// <summary>Fresh or recycled.</summary>
    NotSet = 0,

    /// <summary>Position known.</summary>
    PositionSet = 2,

    /// <summary>On the still-changing last piece of the curve; removed after the current update.</summary>
    Temporary = 4,

    /// <summary>Final; to be stamped.</summary>
    ReadyToApply = 8,

    /// <summary>Stamped.</summary>
    CopiedToCanvas = 16,

    /// <summary>Any state before stamping (PositionSet, Temporary or ReadyToApply).</summary>
    NotCopiedToCanvas = 14,
}
