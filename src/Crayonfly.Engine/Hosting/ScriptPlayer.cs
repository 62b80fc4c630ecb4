using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Input;

namespace Crayonfly.Engine.Hosting;

/// <summary>
/// Plays a script's actions at their app times, through the same input path as the mouse. Runs at
/// the start of each frame; a tap presses on one frame and releases on the next, a drag moves once
/// per frame. A wait (until, gone, idle) holds the script; the actions after it keep their spacing,
/// counted from the frame the wait ended. A wait that runs past <see cref="WaitLimit"/>, or a tap
/// on an element that is not there, fails the script and quits the app.
/// </summary>
public sealed class ScriptPlayer
{
    private readonly GameRuntime runtime;
    private readonly IReadOnlyList<ScriptAction> actions;
    private readonly int canvasHeight;
    private readonly List<ActiveDrag> drags = [];
    private readonly List<(int Id, Vector2 At)> releasesNextFrame = [];
    private int next;
    private ScriptAction? waiting;
    private double waitStarted;
    private double? idleSince;
    private double waited;
    private int lastInputFrame = -1;

    public ScriptPlayer(GameRuntime runtime, IReadOnlyList<ScriptAction> actions, int canvasHeight)
    {
        this.runtime = runtime;
        this.actions = actions;
        this.canvasHeight = canvasHeight;
    }

    /// <summary>Finds the centre of an interface element by name or path suffix, in canvas screen pixels.</summary>
    public Func<string, Vector2?> FindElement { get; set; } = _ => null;

    /// <summary>Whether an active object of that name or path suffix exists (and, for an interface element, is visible).</summary>
    public Func<string, bool> Exists { get; set; } = _ => false;

    /// <summary>How long a wait may take, in seconds of app time, before it fails the script.</summary>
    public double WaitLimit { get; set; } = 10;

    /// <summary>
    /// How long the app must stay idle, in seconds of app time, to end an idle wait: it bridges the
    /// short pause between a touch and the action it starts (a button's punch).
    /// </summary>
    public double IdleSettle { get; set; } = 0.2;

    /// <summary>Set when a wait ran past its limit or a tap found nothing; the app then quits with a failure.</summary>
    public bool Failed { get; private set; }

    /// <summary>Asked to save the window as PNG once this frame has been drawn.</summary>
    public Action<string> Screenshot { get; set; } = _ => { };

    /// <summary>Asked to write the active object tree.</summary>
    public Action<string> Tree { get; set; } = _ => { };

    public bool IsFinished => next >= actions.Count && waiting is null && drags.Count == 0 && releasesNextFrame.Count == 0;

    public void Attach() => runtime.FrameStartSteps.Add(Step);

    /// <summary>Runs what is due at the current app time.</summary>
    public void Step()
    {
        var input = runtime.Input;
        if (releasesNextFrame.Count > 0 || drags.Count > 0)
        {
            lastInputFrame = runtime.Time.FrameCount;
        }

        foreach (var (id, at) in releasesNextFrame)
        {
            input.InjectUp(id, at);
        }

        releasesNextFrame.Clear();
        AdvanceDrags();

        while (waiting is null || WaitEnded())
        {
            if (next >= actions.Count || actions[next].Time > runtime.Time.Time - waited + 1e-9)
            {
                return;
            }

            var action = actions[next++];
            if (ScriptParser.IsWait(action.Verb))
            {
                waiting = action;
                waitStarted = runtime.Time.Time;
                idleSince = null;
            }
            else
            {
                Run(action);
            }
        }
    }

    private bool WaitEnded()
    {
        var action = waiting!;
        var now = runtime.Time.Time;

        // What the script's own touches start shows only after the frame that handled them.
        if (lastInputFrame < runtime.Time.FrameCount && Holds(action, now))
        {
            waited += now - waitStarted;
            waiting = null;
            return true;
        }

        if (now - waitStarted >= WaitLimit)
        {
            var what = action.Verb switch
            {
                ScriptVerb.Until => $"\"{action.Text}\" did not appear",
                ScriptVerb.Gone => $"\"{action.Text}\" did not go away",
                _ => $"the app did not become idle (still busy with {runtime.Busy.FirstBusy() ?? "nothing, briefly"})",
            };
            Fail(action, $"{what} within {WaitLimit:0.##} s");
        }

        return false;
    }

    // The rest of a script assumes what this line was for, so playing on would only hide the cause.
    private void Fail(ScriptAction action, string what)
    {
        Log.Error($"Script line {action.Line}: {what}; the script fails.");
        Failed = true;
        waiting = null;
        next = actions.Count;
        drags.Clear();
        runtime.Quit();
    }

    private bool Holds(ScriptAction action, double now)
    {
        if (action.Verb is ScriptVerb.Until or ScriptVerb.Gone)
        {
            return Exists(action.Text) == (action.Verb == ScriptVerb.Until);
        }

        if (!runtime.Busy.IsIdle)
        {
            idleSince = null;
            return false;
        }

        idleSince ??= now;
        return now - idleSince.Value >= IdleSettle - 1e-9;
    }

    private void Run(ScriptAction action)
    {
        var input = runtime.Input;
        if (action.Verb is ScriptVerb.Down or ScriptVerb.Move or ScriptVerb.Up or ScriptVerb.Tap or ScriptVerb.TapIfShown or ScriptVerb.Drag or ScriptVerb.Wheel or ScriptVerb.Key)
        {
            lastInputFrame = runtime.Time.FrameCount;
        }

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
            case ScriptVerb.TapIfShown:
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
            if (action.Verb == ScriptVerb.TapIfShown)
            {
                Log.Info($"Script line {action.Line}: \"{action.Text}\" is not shown; nothing tapped.");
            }
            else
            {
                Fail(action, $"no active, visible interface element named \"{action.Text}\" to tap");
            }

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
