namespace Crayonfly.Colouring;

/// <summary>The painting tool in hand.</summary>
public enum PlayMode
{
    Paint = 0,
    Fill = 1,
    Pattern = 2,
    Sticker = 3,
}
