using System.Numerics;

namespace Crayonfly.Engine.Input;

/// <summary>A pointer held down this frame, as a backend or a script reports it.</summary>
public readonly record struct PointerContact(int Id, Vector2 Position);
