namespace Crayonfly.Common;

/// <summary>
/// The layers glowing lines are drawn on, each seen by a camera of its own: the coloured lines, whose
/// glow the bloom spreads, and over them the white cores and the sparks and bursts of the fireworks.
/// </summary>
public static class LineLayers
{
    public const int Glow = 8;

    public const int Core = 10;
}
