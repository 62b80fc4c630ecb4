using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Colouring;

/// <summary>
/// A finger on a <see cref="DrawManager"/>'s drawing: the touched pixel, the mask the paint goes
/// through (the region under the touch), and the brush lines it draws.
/// </summary>
public sealed class CanvasTouch(DrawManager owner)
{
    /// <summary>Chooses the mask under the touch, readies the painting material and hands the press to the tool.</summary>
    public void Down(int lineid, Vector2 pos)
    {
        if (!owner.StarDrawing || owner.mode != Mode.Draw || owner._blitMaterial is not { } material)
        {
            return;
        }

        owner.getPixelPosition(new Vector3(pos, 0f));
        var (w, h) = (owner.TextureDimensions.x, owner.TextureDimensions.y);
        var at = new Vector2Int(Math.Clamp(owner._CurrentMPos.x, 0, w - 1), Math.Clamp(owner._CurrentMPos.y, 0, h - 1));
        owner._CurrentMPos = at;

        GpuTexture? mask = owner._FinalTex;
        if (DrawManager.SelectedImageID == 0)
        {
            mask = owner._WhiteTexture;
        }
        else if (owner.Regions is { } regions)
        {
            // A touch on an outline takes the nearest region within reach; with none that close it paints nothing.
            regions.TryNearestPaintable(at.x, at.y, owner.TouchReach, out var seedX, out var seedY);
            mask = regions.ChooseMask(seedX, seedY) == MaskChoice.TestRegion ? owner._TestTex : owner._FinalTex;
        }

        material.SetTexture("_MaskTex", mask);
        material.SetTexture("_OutlineTex", owner.CanvasRenderer);
        material.SetColor("_Color", owner._color);
        material.SetVector("_Size", new Vector4(w, h, 0, 0));
        material.SetFloat("_Offset", 0f);

        var world = owner.GetWorldPosition(pos);
        owner.Tool.Down(lineid, new Vector2(world.X, world.Y));
    }

    /// <summary>The drawing pixel under a screen point, not clamped to the drawing.</summary>
    public Vector2Int PixelAt(Vector2 screen)
    {
        var world = owner.GetWorldPosition(screen);
        var width = owner._CustomSize?.Rect.Width ?? owner.TextureDimensions.x;
        var height = owner._CustomSize?.Rect.Height ?? owner.TextureDimensions.y;
        var lx = world.X - owner.AreaCentre.X;
        var ly = world.Y - owner.AreaCentre.Y;
        return new Vector2Int((int)(lx + (width / 2f)), (int)(ly + (height / 2f)));
    }

    public void BeginLine(BrushStrokes? strokes, int lineId, Vector2 inputPosition)
    {
        if (owner.ScreenShotsInProgress || strokes is null)
        {
            return;
        }

        owner.meshHole.SetQuad(owner._BrushSize, owner._BrushSize);
        if (strokes.BeginLine(lineId, inputPosition, owner.isDraging))
        {
            owner.SnapshotNextFrame();
        }
    }

    public void EndLine(BrushStrokes? strokes, int lineId, Vector2 inputPosition)
    {
        if (strokes?.EndLine(lineId, inputPosition, owner.isDraging && !owner.ScreenShotsInProgress) == true)
        {
            owner.SnapshotNextFrame();
        }
    }
}
