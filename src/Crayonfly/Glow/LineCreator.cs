using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Events;
using Crayonfly.Shell;

namespace Crayonfly.Glow;

/// <summary>
/// The glow screen's controller. Every frame it turns the finger into a pair of lines, a coloured
/// one and a white one over it at the same points; around that it lays out the pens, removes lines
/// (undo, clear), takes a picture of the drawing behind the grown-ups' gate and goes back to the menu.
/// </summary>
public sealed partial class LineCreator : Component
{
    /// <summary>Layer of the coloured lines.</summary>
    public const int GlowLayer = LineLayers.Glow;

    /// <summary>Layer of the white lines drawn over them.</summary>
    public const int CoreLayer = LineLayers.Core;

    public static LineCreator? instance => GameRuntime.Current?.Instance<LineCreator>();

    public Template? lineTemplate;
    public Line? activeLine;
    public Line? activeLine2;
    public Tools Tools = Tools.Brush;
    public Color m_Color = Color.White;
    public Gradient? Gradient;
    public bool useGradiantColor;
    public bool m_RandomColor;
    public float LineWith = 0.1f;
    public int CountOrder;
    public bool useBezier;
    public float Scale;
    public Material? GlowMaterial;

    /// <summary>The finished strokes' kept picture; without it every stroke is drawn at every frame.</summary>
    public StillLines? Still;
    public EventSystem? eventSystem;
    public bool isProcessing;

    private readonly StrokeNames glowNames = new("Glow line ");
    private readonly StrokeNames whiteNames = new("White line ");
    private LinePool? pool;

    /// <summary>True when an interface element is under the pointer.</summary>
    public bool IsPointerOverUIObject()
    {
        var events = eventSystem ?? EventSystem.For(Runtime);
        return PointerPosition() is { } at && events.Raycast(at) is not null;
    }

    protected override void OnCreated() => Runtime.ClaimInstance(this);

    protected override void OnDestroyed()
    {
        screenshotTexture?.Dispose();
        screenshotTexture = null;
    }

    /// <summary>The strokes' line pairs, made ahead while the screen opens; null without a line template.</summary>
    internal LinePool? Lines => pool ??= lineTemplate is null ? null : new LinePool(MakeStroke);

    protected override void OnUpdate()
    {
        if (Lines is { IsWarm: false } lines)
        {
            lines.WarmSome(Runtime, SceneObject);
            glowNames.Prepare(LinePool.DefaultCopies);
            whiteNames.Prepare(LinePool.DefaultCopies);
            Runtime.Demand.Request("lines warming");
        }

        if (isProcessing)
        {
            return;
        }

        var input = Runtime.Input;
        var events = eventSystem ?? EventSystem.For(Runtime);
        if (IsPointerOverUIObject() || events.CurrentSelected is not null)
        {
            // A stroke that runs onto a control ends there for good.
            FinishStroke();
            return;
        }

        if (input.GetMouseButtonDown(0))
        {
            CountOrder++;
            if (Tools == Tools.Brush)
            {
                BeginStroke();
            }
        }

        if (input.GetMouseButtonUp(0))
        {
            FinishStroke();
        }

        if (activeLine is not null && activeLine2 is not null && PointerPosition() is { } screen &&
            RenderWorld.Of(Runtime).MainCamera is { } camera)
        {
            var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
            world.Z = 0f;
            activeLine.UpdateLine(world, true, useBezier, Scale);
            activeLine2.UpdateLine(world, true, useBezier, Scale);
        }
    }

    // A finished stroke no longer changes: it joins the kept picture of the finished ones.
    private void FinishStroke()
    {
        if (activeLine is { } finished)
        {
            Still?.Add(finished.SceneObject);
        }

        activeLine = null;
        activeLine2 = null;
    }

    private void RedrawStill() => Still?.Redraw(SceneObject, activeLine?.SceneObject);

    private void BeginStroke()
    {
        if (Lines is not { } lines)
        {
            return;
        }

        var glow = lines.Take(Runtime, SceneObject);
        glow.Name = glowNames.Of(CountOrder);
        var white = glow.GetChild(0);
        white.Name = whiteNames.Of(CountOrder);
        activeLine = glow.GetComponent<Line>();
        activeLine2 = white.GetComponent<Line>();

        // A stroke handed out again may have rested in the kept picture before.
        activeLine?.Enabled = true;
        activeLine2?.Enabled = true;

        var colour = m_RandomColor ? GlowColors.RandomBright(Runtime.Random) : m_Color;
        if (activeLine?.lineRenderer is { } coloured)
        {
            if (useGradiantColor && Gradient is not null)
            {
                coloured.ColorGradient = Gradient;
            }
            else
            {
                coloured.StartColor = colour;
                coloured.EndColor = colour;
            }

            Style(coloured, GlowLayer);
        }

        if (activeLine2?.lineRenderer is { } core)
        {
            core.StartColor = Color.White;
            core.EndColor = Color.White;
            Style(core, CoreLayer);
        }
    }

    /// <summary>A stroke's pair: the coloured line with its white line inside it, so both go together.</summary>
    private SceneObject MakeStroke(SceneObject under)
    {
        var glow = lineTemplate!.Instantiate(under);
        lineTemplate.Instantiate(glow);
        return glow;
    }

    private void Style(LineRenderer line, int layer)
    {
        line.SortingOrder = CountOrder;
        line.StartWidth = LineWith;
        line.EndWidth = LineWith;
        line.Material = GlowMaterial;
        line.SceneObject.Layer = layer;
    }

    private Vector2? PointerPosition()
    {
        var input = Runtime.Input;
        return input.TryGetTouch(0, out var touch) ? touch.Position : null;
    }
}
