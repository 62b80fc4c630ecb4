/*
 * Kind of a TextEffect; None is zero, so default means no effect.
 */
namespace Crayonfly.Engine.Graphics;

public enum TextEffectKind
{
    None,
    Outline,
    Shadow,
}
