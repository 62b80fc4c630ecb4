using System.Numerics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Ui;

/// <summary>
/// Something drawn in an interface rectangle: a colour, an alpha, and whether pointers hit it.
/// Subclasses draw themselves in <see cref="Paint"/>.
/// </summary>
public abstract class Graphic : Component
{
    private Color color = Color.White;

    /// <summary>The colour (a tint for pictures), alpha included.</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    public float Alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }

    /// <summary>Whether pointers stop on this graphic; off for decorations that must let touches through.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a selectable lays over its target graphic (pressed, disabled); white at rest.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{SceneObject.Path}: an interface graphic needs a RectTransform.");

    /// <summary>The nearest canvas above (or on) this graphic's object.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    internal override bool TakesUpdates => false;

    /// <summary>Whether a screen point lies on this graphic, given its world matrix.</summary>
    public virtual bool HitTest(Vector2 screenPoint, Matrix4x4 world)
    {
        if (!Matrix4x4.Invert(world, out var inverse))
        {
            return false;
        }

        return RectTransform.Rect.Contains(Vector2.Transform(screenPoint, inverse));
    }

    /// <summary>Draws the graphic; <paramref name="context"/> holds its world matrix and inherited alpha.</summary>
    protected internal virtual void Paint(in UiPaintContext context)
    {
    }

    /// <summary>The colour to draw with: own colour, state tint and the groups' alpha.</summary>
    protected Color FinalColor(in UiPaintContext context, Color baseColor)
    {
        var c = baseColor * StateTint;
        return c.WithAlpha(c.a * context.Alpha);
    }
}
