using System.Numerics;

namespace Crayonfly.Engine.Core;

/// <summary>A component marking a point of the world on the screen (a target to touch), for scripts and tree dumps.</summary>
public interface IScreenPointSource
{
    /// <summary>The point in canvas screen pixels (origin bottom-left, y up), or null when it is not on screen.</summary>
    Vector2? ScreenPoint { get; }
}
