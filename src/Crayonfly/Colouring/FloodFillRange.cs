namespace Crayonfly.Colouring;

/// <summary>One horizontal run of a region: columns <see cref="StartX"/> to <see cref="EndX"/> (inclusive) of row <see cref="Y"/>; empty when EndX &lt; StartX.</summary>
public readonly record struct FloodFillRange(int StartX, int EndX, int Y);
