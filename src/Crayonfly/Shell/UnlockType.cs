namespace Crayonfly.Shell;

/// <summary>The kind of item a rewarded video unlocks.</summary>
public enum UnlockType
{
    Image = 0,
    Glow = 1,
    Colors = 2,
    Sticker = 3,
    Pattern = 4,
}
