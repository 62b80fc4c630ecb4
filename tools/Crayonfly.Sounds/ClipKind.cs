namespace Crayonfly.Sounds;

/// <summary>How a clip is made: synthesised with sox, or spoken by espeak-ng.</summary>
public enum ClipKind
{
    Effect,
    Voice,
}
