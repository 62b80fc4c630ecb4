namespace Crayonfly.Colouring;

/// <summary>What a palette item asks <see cref="DrawManager.SetTools"/> for.</summary>
public enum ToolsType
{
    Brush = 0,
    Sticker = 1,
    Pattern = 2,
}
