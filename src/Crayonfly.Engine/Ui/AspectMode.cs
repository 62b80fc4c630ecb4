namespace Crayonfly.Engine.Ui;

public enum AspectMode
{
    /// <summary>The rectangle is left as it is.</summary>
    None,

    /// <summary>As large as fits inside the parent, centred, keeping the aspect ratio.</summary>
    FitInParent,

    /// <summary>As small as covers the parent, centred, keeping the aspect ratio (the overflow is cut by a mask).</summary>
    EnvelopeParent,
}
