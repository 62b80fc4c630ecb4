using System.Numerics;

namespace Crayonfly.Colouring;

/// <summary>The brush: a stroke of stamps in the chosen colour or glitter, following the finger.</summary>
public class BrushTool(DrawManager canvas) : ColouringTool(canvas)
{
    public override void Choose()
    {
        var canvas = Canvas;
        canvas.playMode = PlayMode.Paint;
        canvas.mode = Mode.Draw;
        canvas.ShowPalette(canvas.ColorsParent);
        canvas._blitMaterial?.SetFloat("_PaintMode", 0f);
        canvas._blitMaterial?.SetFloat("_PlayMode", canvas.colorsMode == ColorsMode.Colors ? 1f : 0f);
        canvas._BrushSize = canvas._OldBrushSize;
    }

    public override void Down(int lineId, Vector2 world) => Canvas.BeginLine(lineId, world);

    public override void Drag(int lineId, Vector2 world) => Canvas.ContinueLine(lineId, world);

    public override bool Up(int lineId, Vector2 world)
    {
        Canvas.EndLine(lineId, world);
        return true;
    }
}
