using System.Drawing;

namespace Crayonfly.Engine.Core;

/// <summary>An object that covers a rectangle of the screen (interface elements), for scripts and tree dumps.</summary>
public interface IScreenRectSource
{
    /// <summary>The covered rectangle in canvas screen pixels (origin bottom-left, y up).</summary>
    RectangleF ScreenRect { get; }

    /// <summary>The part of <see cref="ScreenRect"/> that masks above it (a scroll view's viewport) leave showing; empty when none.</summary>
    RectangleF VisibleScreenRect { get; }

    /// <summary>Whether the element can be seen and pressed (not faded out).</summary>
    bool IsVisibleOnScreen { get; }
}
