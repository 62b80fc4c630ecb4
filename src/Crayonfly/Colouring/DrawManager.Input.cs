using System.Numerics;
using Crayonfly.Shell;

namespace Crayonfly.Colouring;

public sealed partial class DrawManager
{
    private CanvasTouch? touch;

    private CanvasTouch Touch => touch ??= new CanvasTouch(this);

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

    public void MouseDown(int lineid, Vector2 pos) => Touch.Down(lineid, pos);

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
    public void getPixelPosition(Vector3 position) => _CurrentMPos = Touch.PixelAt(new Vector2(position.X, position.Y));

    /// <summary>The world point under a screen point, through the main camera that pan and zoom move.</summary>
    public Vector3 GetWorldPosition(Vector2 screenPosition) =>
        cam is null ? new Vector3(screenPosition, 0f) : cam.ScreenToWorldPoint(new Vector3(screenPosition, Transform.Position.Z));

    public void BeginLine(int lineId, Vector2 inputPosition) => Touch.BeginLine(strokes, lineId, inputPosition);

    public void ContinueLine(int lineId, Vector2 inputPosition)
    {
        if (!ScreenShotsInProgress)
        {
            strokes?.ContinueLine(lineId, inputPosition);
        }
    }

    public void EndLine(int lineId, Vector2 inputPosition) => Touch.EndLine(strokes, lineId, inputPosition);

    /// <summary>The bucket: paints the region chosen at touch-down over the whole drawing in one pass.</summary>
    public void FloodFill() => Tools.Bucket.Fill();

    /// <summary>Stamps the selected sticker once, centred on the finger, clipped to the touched region.</summary>
    public void valideSticker(Vector2 position) => Tools.Sticker.Stamp(position);

    /// <summary>A burst of sparkles where a painting operation ended, in the colour just used.</summary>
    public void SpawEffect(Vector2 pos) => (sparkle ??= new PaintSparkle(this)).Burst(pos);
}
