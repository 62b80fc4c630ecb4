using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui.Events;
using Crayonfly.Shell;

namespace Crayonfly.Glow;

/// <summary>
/// A simpler fireworks controller: it polls the finger every frame, draws a <see cref="Line"/> and
/// sets the line's spark off when the finger lifts. Bursts take the line's colour, never the gradient.
/// </summary>
public sealed class LineFireWorks : Component
{
    /// <summary>Name of the screen's interface event-system object.</summary>
    public const string EventSystemName = "EventSystem";

    public static LineFireWorks? instance => GameRuntime.Current?.Instance<LineFireWorks>();

    public Template? lineTemplate;
    public Template? FireTemplate1;
    public Template[] FireTemplate2 = [];
    public Line? activeLine;
    public Color m_Color = new(0f, 0f, 1f, 1f);
    public Gradient? Gradient;
    public bool useGradiantColor;
    public bool m_RandomColor;
    public float time = 0.02f;
    public float LineWith = 0.1f;
    public int CountOrder;
    public bool useBezier;
    public float Scale;
    public Material? m_Material;
    public EventSystem? eventSystem;

    /// <summary>Loads another screen at once, without the fade.</summary>
    public void BackScene(string NameScene) => Runtime.Screens.Load(NameScene);

    protected override void OnCreated()
    {
        Runtime.ClaimInstance(this);
        // The layout marks the screen's interface with an object of this name.
        if (Runtime.FindObject(EventSystemName) is not null)
        {
            eventSystem = EventSystem.For(Runtime);
        }
        else
        {
            Log.Error("The screen has no EventSystem object: fireworks lines cannot tell the interface from the sky, so the interface will misbehave.");
        }
    }

    protected override void OnUpdate()
    {
        var input = Runtime.Input;
        if (input.GetMouseButtonDown(0))
        {
            if (eventSystem is { } events && (PointerOverUi(events) || events.CurrentSelected is not null))
            {
                activeLine = null;
                return;
            }

            BeginLine();
        }

        if (input.GetMouseButtonUp(0) && activeLine is not null)
        {
            activeLine.FireWorksSetting(time, m_Color, Gradient);
            activeLine = null;
        }

        if (activeLine is not null && input.TryGetTouch(0, out var touch) && RenderWorld.Of(Runtime).MainCamera is { } camera)
        {
            var world = camera.ScreenToWorldPoint(new Vector3(touch.Position, 0f));
            world.Z = 0f;
            activeLine.UpdateLine(world, true, useBezier, Scale);
        }
    }

    private bool PointerOverUi(EventSystem events) =>
        Runtime.Input.TryGetTouch(0, out var touch) && events.Raycast(touch.Position) is not null;

    private void BeginLine()
    {
        if (lineTemplate is null)
        {
            return;
        }

        CountOrder++;
        var line = lineTemplate.Instantiate(SceneObject);
        line.Name = "Glow line " + ShellServices.Invariant(CountOrder);
        activeLine = line.GetComponent<Line>();
        if (m_RandomColor)
        {
            // Kept, so the bursts of this line take its colour.
            m_Color = GlowColors.RandomBright(Runtime.Random);
        }

        if (activeLine?.lineRenderer is not { } renderer)
        {
            return;
        }

        if (useGradiantColor && Gradient is not null)
        {
            renderer.ColorGradient = Gradient;
        }
        else
        {
            renderer.StartColor = m_Color;
            renderer.EndColor = m_Color;
        }

        renderer.SortingOrder = CountOrder;
        renderer.StartWidth = LineWith;
        renderer.EndWidth = LineWith;
        renderer.Material = m_Material;
        renderer.SceneObject.Layer = LineCreator.GlowLayer;
    }
}
