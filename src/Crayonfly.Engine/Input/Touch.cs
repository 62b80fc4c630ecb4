using System.Numerics;

namespace Crayonfly.Engine.Input;

/// <summary>One finger this frame. Positions are screen pixels of the app's canvas, origin bottom-left, y up.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
