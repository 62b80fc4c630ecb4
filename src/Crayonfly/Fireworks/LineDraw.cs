using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Events;
using Crayonfly.Promotion;
using Crayonfly.Shell;

namespace Crayonfly.Fireworks;

/// <summary>
/// The fireworks canvas. Pointer events on <see cref="referenceArea"/> become a walk over canvas
/// pixels that feeds a <see cref="Line2"/>; when the finger lifts (or a second finger lands) the
/// line's spark sets off. The show button launches one of the ready-made shows.
/// </summary>
public sealed class LineDraw : Component
{
    public const float BASE_WIDTH = 800f;
    public const float BASE_HEIGHT = 480f;

    /// <summary>Where a show is placed, in world units.</summary>
    public static readonly Vector3 ShowPosition = new(0f, -5f, 0f);

    /// <summary>Seconds a show lives.</summary>
    public const float ShowLifetime = 5f;

    public static LineDraw? instance => GameRuntime.Current?.Instance<LineDraw>();

    public Template? LineTemplate;
    public Template? FireTemplate1;
    public Template[] Fire = [];
    public Template[] RandomFire = [];
    public Line2? activeLine;
    public float time = 0.02f;
    public RectTransform? referenceArea;
    public float resolutionScaler = 1f;
    public Vector2 canvasSizeAdjust;
    public float scaleAdjust = 1f;
    public Vector2Int size;
    public Vector2 pixelUV;
    public Vector2 pixelUVOld;
    public int brushSizeDiv4 = 2;
    public Color paintColor;

    private LinePool? pool;

    /// <summary>The canvas's lines, made ahead while the screen opens; null without a line template.</summary>
    internal LinePool? Lines => pool ??= LineTemplate is null ? null : new LinePool(under => LineTemplate.Instantiate(under));

    public void InitializeEverything()
    {
        var screen = UiScreen.For(Runtime);
        canvasSizeAdjust *= scaleAdjust * screen.ScreenHeight / BASE_HEIGHT;
        size = new Vector2Int(
            (int)((resolutionScaler * screen.ScreenWidth) + canvasSizeAdjust.X),
            (int)((resolutionScaler * screen.ScreenHeight) + canvasSizeAdjust.Y));
        SoundManager.Play(SoundManager.Sound.FireWorksOpen);
    }

    public void MouseDown(PointerEventData eventData)
    {
        // A second finger landing ends the stroke in progress; it does not start a line of its own,
        // which would leave the first line unburnt on the sky.
        if (activeLine is not null || Runtime.Input.TouchCount >= 2)
        {
            FinishLine();
            return;
        }

        getPixelPosition(eventData.Position, RenderWorld.Of(Runtime).MainCamera);
        pixelUVOld = pixelUV;
        if (Lines is not { } lines)
        {
            return;
        }

        var line = lines.Take(Runtime, null);
        line.Name = "Fire line ";
        activeLine = line.GetComponent<Line2>();
        paintColor = Color.HsvToRgb(Runtime.Random.NextSingle(), 1f, 1f);
        if (activeLine?.lineRenderer is { } renderer)
        {
            renderer.StartColor = paintColor;
            renderer.EndColor = paintColor;
        }
    }

    public void MouseDrag(PointerEventData eventData)
    {
        var fingers = Runtime.Input.TouchCount;
        if (fingers >= 2)
        {
            FinishLine();
            return;
        }

        if (fingers == 0)
        {
            return;
        }

        getPixelPosition(eventData.Position, RenderWorld.Of(Runtime).MainCamera);
        DrawLine(pixelUVOld, pixelUV);
        pixelUVOld = pixelUV;
    }

    public void MouseUp(PointerEventData eventData) => FinishLine();

    /// <summary>Launches a ready-made show; the last entry is never chosen.</summary>
    public void Go()
    {
        if (RandomFire.Length == 0)
        {
            return;
        }

        var index = Runtime.Random.Next(Math.Max(1, RandomFire.Length - 1));
        var show = FireworkPool.Take(Runtime, RandomFire[index], null, ShowLifetime, out _);
        show.Transform.Position = ShowPosition;
        FireworkSounds.Launch();
    }

    public void BackScene()
    {
        SoundManager.Play(SoundManager.Sound.Close);
        AdManager.instance?.ShowBanner();
        if (DisablePanel.instance is { } cover)
        {
            cover.Test(() => Runtime.Screens.Load("Game"), true, "Game");
        }
        else
        {
            Runtime.Screens.Load("Game");
        }
    }

    /// <summary>Canvas pixels of a screen point over <see cref="referenceArea"/>, stored in <see cref="pixelUV"/>.</summary>
    public void getPixelPosition(Vector2 screenPosition, Camera? camera)
    {
        _ = camera;
        if (referenceArea is null)
        {
            pixelUV = screenPosition;
            return;
        }

        var local = referenceArea.ScreenToLocal(screenPosition);
        var r = referenceArea.Rect;
        var x = (int)((local.X - r.X) * size.x / r.Width);
        var y = (int)((local.Y - r.Y) * size.y / r.Height);
        pixelUV = new Vector2(Math.Clamp(x, 0, size.x), Math.Clamp(y, 0, size.y));
    }

    public Vector3 mPixelToWorld(int px, int py)
    {
        if (RenderWorld.Of(Runtime).MainCamera is not { } camera)
        {
            return new Vector3(px, py, 0f);
        }

        var world = camera.ScreenToWorldPoint(new Vector3(px, py, 0f));
        world.Z = 0f;
        return world;
    }

    public void DrawLine(Vector2 start, Vector2 end) => DrawLine((int)start.X, (int)start.Y, (int)end.X, (int)end.Y);

    /// <summary>Walks the 4-connected pixels from start to end and offers every (<see cref="brushSizeDiv4"/> + 1)th to the line.</summary>
    public void DrawLine(int startX, int startY, int endX, int endY)
    {
        var dx = Math.Abs(endX - startX);
        var dy = Math.Abs(endY - startY);
        var sx = endX > startX ? 1 : -1;
        var sy = endY > startY ? 1 : -1;
        var err = dx - dy;
        var c = 0;
        var (x, y) = (startX, startY);
        while (true)
        {
            c++;
            if (c > brushSizeDiv4)
            {
                activeLine?.UpdateLine(mPixelToWorld(x, y), true, false, 0.3f);
                c = 0;
            }

            if (x == endX && y == endY)
            {
                return;
            }

            var e2 = 2 * err;
            if (e2 > -dy)
            {
                err -= dy;
                x += sx;
            }
            else
            {
                err += dx;
                y += sy;
            }
        }
    }

    protected override void OnCreated() => Runtime.ClaimInstance(this);

    protected override void OnUpdate()
    {
        if (Lines is { IsWarm: false } lines)
        {
            lines.WarmSome(Runtime, null);
            Runtime.Demand.Request("lines warming");
        }
    }

    protected override void OnStart()
    {
        // Lines are drawn right down to the bottom edge here, so the banner steps aside.
        AdManager.instance?.HideBanner();
        InitializeEverything();
    }

    private void FinishLine()
    {
        if (activeLine is not { } line)
        {
            return;
        }

        activeLine = null;
        line.Check();
        line.BezierInterpolate();
        line.FireWorksSetting(time, paintColor);
    }
}
