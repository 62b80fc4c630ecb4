using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Input;

namespace Crayonfly.Engine.Hosting;

/// <summary>
/// Plays a script's actions at their app times, through the same input path as the mouse. Runs at
/// the start of each frame; a tap presses on one frame and releases on the next, a drag moves once
/// per frame.
/// </summary>
public sealed class ScriptPlayer
{
    private readonly GameRuntime runtime;
    private readonly IReadOnlyList<ScriptAction> actions;
    private readonly int canvasHeight;
    private readonly List<ActiveDrag> drags = [];
    private readonly List<(int Id, Vector2 At)> releasesNextFrame = [];
    private int next;

    public ScriptPlayer(GameRuntime runtime, IReadOnlyList<ScriptAction> actions, int canvasHeight)
    {
        this.runtime = runtime;
        this.actions = actions;
        this.canvasHeight = canvasHeight;
    }

    /// <summary>Finds the centre of an interface element by name or path suffix, in canvas screen pixels.</summary>
    public Func<string, Vector2?> FindElement { get; set; } = _ => null;

    /// <summary>Asked to save the window as PNG once this frame has been drawn.</summary>
    public Action<string> Screenshot { get; set; } = _ => { };

    /// <summary>Asked to write the active object tree.</summary>
    public Action<string> Tree { get; set; } = _ => { };

    public bool IsFinished => next >= actions.Count && drags.Count == 0 && releasesNextFrame.Count == 0;

    public void Attach() => runtime.FrameStartSteps.Add(Step);

    /// <summary>Runs what is due at the current app time.</summary>
    public void Step()
    {
        var input = runtime.Input;
        foreach (var (id, at) in releasesNextFrame)
        {
            input.InjectUp(id, at);
        }

        releasesNextFrame.Clear();
        AdvanceDrags();

        var now = runtime.Time.Time;
        while (next < actions.Count && actions[next].Time <= now + 1e-9)
        {
            Run(actions[next++]);
        }
    }

    private void Run(ScriptAction action)
    {
        var input = runtime.Input;
        switch (action.Verb)
        {
            case ScriptVerb.Down:
                input.InjectDown(action.PointerId, ToScreen(action.From));
                break;
            case ScriptVerb.Move:
                input.InjectMove(action.PointerId, ToScreen(action.From));
                break;
            case ScriptVerb.Up:
                input.InjectUp(action.PointerId, ToScreen(action.From));
                break;
            case ScriptVerb.Tap:
                Tap(action);
                break;
            case ScriptVerb.Drag:
                input.InjectDown(action.PointerId, ToScreen(action.From));
                drags.Add(new ActiveDrag(action, runtime.Time.Time));
                break;
            case ScriptVerb.Wheel:
                input.InjectWheel(action.Delta);
                break;
            case ScriptVerb.Key:
                if (Enum.TryParse<Key>(action.Text, ignoreCase: true, out var key))
                {
                    input.InjectKey(key);
                }
                else
                {
                    Log.Warning($"Script line {action.Line}: unknown key \"{action.Text}\".");
                }

                break;
            case ScriptVerb.Screenshot:
                Screenshot(action.Text);
                break;
            case ScriptVerb.Tree:
                Tree(action.Text);
                break;
            case ScriptVerb.Quit:
                runtime.Quit();
                break;
        }
    }

    private void Tap(ScriptAction action)
    {
        if (FindElement(action.Text) is not { } centre)
        {
            Log.Warning($"Script line {action.Line}: no active interface element named \"{action.Text}\".");
            return;
        }

        runtime.Input.InjectDown(action.PointerId, centre);
        releasesNextFrame.Add((action.PointerId, centre));
    }

    private void AdvanceDrags()
    {
        for (var i = drags.Count - 1; i >= 0; i--)
        {
            var drag = drags[i];
            var action = drag.Action;
            var t = action.Seconds <= 0 ? 1.0 : Math.Clamp((runtime.Time.Time - drag.Started) / action.Seconds, 0, 1);
            var at = ToScreen(Vector2.Lerp(action.From, action.To, (float)t));
            runtime.Input.InjectMove(action.PointerId, at);
            if (t >= 1)
            {
                releasesNextFrame.Add((action.PointerId, at));
                drags.RemoveAt(i);
            }
        }
    }

    private Vector2 ToScreen(Vector2 reference) => new(reference.X, canvasHeight - reference.Y);

    private sealed record ActiveDrag(ScriptAction Action, double Started);
}
