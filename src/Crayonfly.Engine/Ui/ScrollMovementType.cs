namespace Crayonfly.Engine.Ui;

/// <summary>How a scroll view treats content dragged past its ends.</summary>
public enum ScrollMovementType
{
    /// <summary>No limits.</summary>
    Unrestricted,

    /// <summary>Past an end the content stretches like rubber and springs back when released.</summary>
    Elastic,

    /// <summary>The content stops at its ends.</summary>
    Clamped,
}
