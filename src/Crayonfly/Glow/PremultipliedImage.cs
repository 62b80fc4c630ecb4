using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Glow;

/// <summary>
/// A picture whose colours are already multiplied by their coverage, as a render texture drawn
/// into from transparent holds them: laid over what is below as the drawing itself would have been.
/// </summary>
public sealed class PremultipliedImage : RawImage
{
    protected override void Paint(in UiPaintContext context)
    {
        var blend = Draw2D.Blend;
        Draw2D.Blend = BlendMode.Premultiplied;
        try
        {
            base.Paint(context);
        }
        finally
        {
            Draw2D.Blend = blend;
        }
    }
}
