using System.Numerics;

namespace Crayonfly.Engine.Ui;

/// <summary>What a graphic needs to draw itself: the painter, its world matrix and the groups' alpha.</summary>
public readonly struct UiPaintContext
{
    internal UiPaintContext(IUiPainter painter, Matrix4x4 world, float alpha)
    {
        Painter = painter;
        World = world;
        Alpha = alpha;
    }

    public IUiPainter Painter { get; }

    /// <summary>Maps the graphic's local space (origin at the pivot) to screen pixels.</summary>
    public Matrix4x4 World { get; }

    /// <summary>The product of the group faders above the graphic.</summary>
    public float Alpha { get; }

    /// <summary>A local rectangle of the graphic in screen pixels (the bounds, if it is rotated).</summary>
    public Rect ToScreen(Rect local) => RectTransform.ScreenBounds(local, World);

    /// <summary>The graphic's rotation on screen in degrees, counter-clockwise.</summary>
    public float Rotation => MathF.Atan2(World.M12, World.M11) * (180f / MathF.PI);
}
