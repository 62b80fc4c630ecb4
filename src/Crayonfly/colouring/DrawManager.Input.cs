using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Shell;

namespace Crayonfly.Colouring;

public sealed partial class DrawManager
{
    /// <summary>Pointer down on the drawing area, at the screen point its event carries.</summary>
    public void ClickDown(Vector2 position) => MouseDown(0, position);

    /// <summary>Pointer up on the drawing area, where the finger lifted.</summary>
    public void ClickUp(Vector2 position) => MouseUp(0, position);

    /// <summary>Drag on the drawing area: from now on the finger's moves are followed.</summary>
    public void ClickDrag()
    {
        if (mode == Mode.Draw)
        {
            isDraging = true;
        }
    }

    /// <summary>A move of the painting finger once its drag has begun; a finger that rests sends none, as a
    /// stroke drops a repeated position anyway.</summary>
    public void ClickMove(Vector2 position)
    {
        if (isDraging)
        {
            MouseDrag(0, position);
        }
    }

    public void MouseDown(int lineid, Vector2 pos)
    {
        if (!StarDrawing || mode != Mode.Draw || _blitMaterial is null)
        {
            return;
        }

        getPixelPosition(new Vector3(pos, 0f));
        var (w, h) = (TextureDimensions.x, TextureDimensions.y);
        _CurrentMPos = new Vector2Int(Math.Clamp(_CurrentMPos.x, 0, w - 1), Math.Clamp(_CurrentMPos.y, 0, h - 1));

        GpuTexture? mask = _FinalTex;
        if (SelectedImageID == 0)
        {
            mask = _WhiteTexture;
        }
        else if (regionSearch is not null)
        {
            // A touch on an outline takes the nearest region within reach; with none that close it paints nothing.
            regionSearch.TryNearestPaintable(_CurrentMPos.x, _CurrentMPos.y, TouchReach, out var seedX, out var seedY);
            mask = regionSearch.ChooseMask(seedX, seedY) == MaskChoice.TestRegion ? _TestTex : _FinalTex;
        }

        _blitMaterial.SetTexture("_MaskTex", mask);
        _blitMaterial.SetTexture("_OutlineTex", CanvasRenderer);
        _blitMaterial.SetColor("_Color", _color);
        _blitMaterial.SetVector("_Size", new Vector4(w, h, 0, 0));
        _blitMaterial.SetFloat("_Offset", 0f);

        var world = GetWorldPosition(pos);
        Tool.Down(lineid, new Vector2(world.X, world.Y));
    }

    /// <summary>Whether a brush or pattern stroke is under way.</summary>
    public bool IsStrokeOpen => strokes?.IsLineOpen(0) == true;

    /// <summary>How far, in drawing pixels, a touch on an outline looks for a region: the bucket 12, a stamp its half-width.</summary>
    public int TouchReach => playMode switch
    {
        PlayMode.Fill => BucketReach,
        PlayMode.Sticker => StickerSize * StickerSize / 2,
        _ => Math.Max(1, _BrushSize / 2),
    };

    /// <summary>How far a bucket tap on an outline looks for a region, in drawing pixels.</summary>
    public const int BucketReach = 12;

    public void MouseDrag(int lineid, Vector2 pos)
    {
        if (StarDrawing && mode == Mode.Draw)
        {
            var world = GetWorldPosition(pos);
            Tool.Drag(lineid, new Vector2(world.X, world.Y));
        }
    }

    public void MouseUp(int lineid, Vector2 pos)
    {
        if (mode == Mode.Draw)
        {
            var world = GetWorldPosition(pos);
            var at = new Vector2(world.X, world.Y);
            if (Tool.Up(lineid, at) && StarDrawing)
            {
                SoundManager.Play(SoundManager.Sound.FinishDrawing);
                SpawEffect(at);
            }
        }

        isDraging = false;
    }

    /// <summary>The touched pixel of the drawing texture (not yet clamped), stored in <see cref="_CurrentMPos"/>.</summary>
    public void getPixelPosition(Vector3 position)
    {
        var world = GetWorldPosition(new Vector2(position.X, position.Y));
        var width = _CustomSize?.Rect.Width ?? TextureDimensions.x;
        var height = _CustomSize?.Rect.Height ?? TextureDimensions.y;
        var lx = world.X - AreaCentre.X;
        var ly = world.Y - AreaCentre.Y;
        _CurrentMPos = new Vector2Int((int)(lx + (width / 2f)), (int)(ly + (height / 2f)));
    }

    /// <summary>The world point under a screen point, through the main camera that pan and zoom move.</summary>
    public Vector3 GetWorldPosition(Vector2 screenPosition) =>
        cam is null ? new Vector3(screenPosition, 0f) : cam.ScreenToWorldPoint(new Vector3(screenPosition, Transform.Position.Z));

    public void BeginLine(int lineId, Vector2 inputPosition)
    {
        if (ScreenShotsInProgress || strokes is null)
        {
            return;
        }

        meshHole.SetQuad(_BrushSize, _BrushSize);
        if (strokes.BeginLine(lineId, inputPosition, isDraging))
        {
            SnapshotNextFrame();
        }
    }

    public void ContinueLine(int lineId, Vector2 inputPosition)
    {
        if (!ScreenShotsInProgress)
        {
            strokes?.ContinueLine(lineId, inputPosition);
        }
    }

    public void EndLine(int lineId, Vector2 inputPosition)
    {
        if (strokes is null)
        {
            return;
        }

        if (strokes.EndLine(lineId, inputPosition, isDraging && !ScreenShotsInProgress))
        {
            SnapshotNextFrame();
        }
    }

    /// <summary>The bucket: paints the region chosen at touch-down over the whole drawing in one pass.</summary>
    public void FloodFill() => Tools.Bucket.Fill();

    /// <summary>Stamps the selected sticker once, centred on the finger, clipped to the touched region.</summary>
    public void valideSticker(Vector2 position) => Tools.Sticker.Stamp(position);

    /// <summary>A burst of sparkles where a painting operation ended, in the colour just used.</summary>
    public void SpawEffect(Vector2 pos) => (sparkle ??= new PaintSparkle(this)).Burst(pos);
}
