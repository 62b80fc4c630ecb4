namespace Crayonfly.Engine.Mathematics;

public readonly record struct Vector2Int(int x, int y);
