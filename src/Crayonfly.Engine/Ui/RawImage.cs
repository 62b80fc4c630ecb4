using Crayonfly.Engine.Graphics;

namespace Crayonfly.Engine.Ui;

/// <summary>A texture drawn over the rectangle, through a UV rectangle (0..1, y up) of it.</summary>
public class RawImage : Graphic
{
    /// <summary>A texture or a render texture; nothing is drawn without one.</summary>
    public GpuTexture? Texture { get; set; }

    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    protected internal override void Paint(in UiPaintContext context)
    {
        var color = FinalColor(context, Color);
        if (color.a > 0f)
        {
            context.Painter.DrawQuad(Texture, RectTransform.Rect, UvRect, color);
        }
    }
}
