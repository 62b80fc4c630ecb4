using System.Numerics;

namespace Crayonfly.Engine.Input.Backends;

/// <summary>The mouse and modifier keys as read this frame, the position already in canvas pixels.</summary>
public readonly record struct MouseSample(Vector2 Position, bool LeftButton, bool RightButton = false, bool Control = false, bool Shift = false);
