using System.Numerics;
using Crayonfly.Engine.Graphics;

namespace Crayonfly.Colouring;

/// <summary>The bucket: the region chosen at touch-down is filled when the finger lifts.</summary>
public sealed class BucketTool(DrawManager canvas) : ColouringTool(canvas)
{
    public override void Choose()
    {
        var canvas = Canvas;
        canvas.playMode = PlayMode.Fill;
        canvas.mode = Mode.Draw;
        canvas.ShowPalette(canvas.ColorsParent);
        canvas._blitMaterial?.SetFloat("_PaintMode", 1f);
        canvas._blitMaterial?.SetFloat("_PlayMode", canvas.colorsMode == ColorsMode.Colors ? 1f : 0f);
        canvas._BrushSize = canvas.TextureDimensions.x * canvas.TextureDimensions.y;
    }

    public override bool Up(int lineId, Vector2 world)
    {
        if (!Canvas.StarDrawing)
        {
            return false;
        }

        Fill();
        return true;
    }

    /// <summary>Paints the region chosen at touch-down over the whole drawing in one pass.</summary>
    public void Fill()
    {
        var canvas = Canvas;
        if (canvas._blitMaterial is not { } material || canvas.DrawRenderer is not { } drawing)
        {
            return;
        }

        // The pass reads the drawing from a copy kept for the visit: a blit onto its own source
        // would borrow a texture of the drawing's size at every fill, and make it again once freed.
        if (canvas.fillSource is not { } source || source.Width != drawing.Width || source.Height != drawing.Height)
        {
            canvas.fillSource?.Dispose();
            source = canvas.fillSource = new RenderTexture(drawing.Width, drawing.Height) { Name = "Fill source" };
        }

        Graphics.Copy(drawing, source);

        // The pass fills only while it runs as this blit; queued stamps keep stamping whatever "_PaintMode" says.
        material.SetFloat("_FillPass", 1f);
        RenderTexture.Active = drawing;
        Graphics.Blit(source, drawing, material);
        RenderTexture.Active = null;
        material.SetFloat("_FillPass", 0f);
        canvas.SnapshotNextFrame();
    }
}
