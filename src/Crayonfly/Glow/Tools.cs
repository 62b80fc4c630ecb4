namespace Crayonfly.Glow;

/// <summary>The glow screen's drawing tools.</summary>
public enum Tools
{
    Brush = 0,
}
