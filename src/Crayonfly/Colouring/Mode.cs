namespace Crayonfly.Colouring;

/// <summary>Whether touches paint or only move and zoom the view.</summary>
public enum Mode
{
    Draw = 0,
    Zoom = 1,
}
