using System.Globalization;
using System.Numerics;

namespace Crayonfly.Engine.Hosting;

/// <summary>
/// Reads automation scripts: one action per line, "#" starts a comment, times in seconds of app time.
/// <code>
/// T down X Y [ID]  |  T move X Y [ID]  |  T up X Y [ID]  |  T tap NAME  |  T tapif NAME
/// T drag X1 Y1 X2 Y2 SECONDS [ID]  |  T wheel DELTA  |  T key KEYNAME
/// T screenshot FILE  |  T tree FILE  |  T quit  |  T until NAME  |  T gone NAME  |  T idle
/// </code>
/// A wait (until, gone, idle) holds the actions after it; their times count on from the moment it
/// ended, as from the wait's own time, so none may be earlier than the wait.
/// </summary>
public static class ScriptParser
{
    public static IReadOnlyList<ScriptAction> Parse(string text)
    {
        var actions = new List<ScriptAction>();
        ScriptAction? lastWait = null;
        var lines = text.Split('\n');
        for (var index = 0; index < lines.Length; index++)
        {
            var line = lines[index];
            var hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
            {
                line = line[..hash];
            }

            var words = line.Split((char[])[' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            var action = ParseLine(words, index + 1);

            // Times after a wait count on from the wait's own time; an earlier one would run the
            // moment the wait ends, which is never what its writer meant.
            if (lastWait is not null && action.Time < lastWait.Time)
            {
                throw Error(action.Line, string.Create(CultureInfo.InvariantCulture, $"time {action.Time:0.###} is earlier than the wait on line {lastWait.Line} ({lastWait.Time:0.###}); times after a wait count on from the wait's own time"));
            }

            if (IsWait(action.Verb))
            {
                lastWait = action;
            }

            actions.Add(action);
        }

        return InTimeOrder(actions);
    }

    // Actions are sorted by time between waits, never across one: the actions after a wait count
    // from its end, so "0.5 until A" then "0.5 tap B" taps after A has appeared. The sort is
    // stable, so actions that share a time keep their written order.
    private static List<ScriptAction> InTimeOrder(List<ScriptAction> actions)
    {
        var ordered = new List<ScriptAction>(actions.Count);
        var start = 0;
        for (var i = 0; i <= actions.Count; i++)
        {
            if (i < actions.Count && !IsWait(actions[i].Verb))
            {
                continue;
            }

            ordered.AddRange(actions.Skip(start).Take(i - start).OrderBy(a => a.Time));
            if (i < actions.Count)
            {
                ordered.Add(actions[i]);
            }

            start = i + 1;
        }

        return ordered;
    }

    /// <summary>Whether the verb holds the script until the app reaches a state.</summary>
    public static bool IsWait(ScriptVerb verb) => verb is ScriptVerb.Until or ScriptVerb.Gone or ScriptVerb.Idle;

    private static ScriptAction ParseLine(string[] w, int line)
    {
        if (w.Length < 2)
        {
            throw Error(line, "expected a time and an action");
        }

        var time = Number(w[0], line);
        var verb = w[1].ToLowerInvariant();
        return verb switch
        {
            "down" or "move" or "up" => Pointer(w, line, time, verb),
            "tap" => new ScriptAction(time, ScriptVerb.Tap, line) { Text = Rest(w, 2, line, "an object name") },
            "tapif" => new ScriptAction(time, ScriptVerb.TapIfShown, line) { Text = Rest(w, 2, line, "an object name") },
            "drag" => Drag(w, line, time),
            "wheel" => new ScriptAction(time, ScriptVerb.Wheel, line) { Delta = (float)Number(Arg(w, 2, line), line) },
            "key" => new ScriptAction(time, ScriptVerb.Key, line) { Text = Arg(w, 2, line) },
            "screenshot" => new ScriptAction(time, ScriptVerb.Screenshot, line) { Text = Rest(w, 2, line, "a file") },
            "tree" => new ScriptAction(time, ScriptVerb.Tree, line) { Text = Rest(w, 2, line, "a file") },
            "quit" => new ScriptAction(time, ScriptVerb.Quit, line),
            "until" => new ScriptAction(time, ScriptVerb.Until, line) { Text = Rest(w, 2, line, "an object name") },
            "gone" => new ScriptAction(time, ScriptVerb.Gone, line) { Text = Rest(w, 2, line, "an object name") },
            "idle" => new ScriptAction(time, ScriptVerb.Idle, line),
            _ => throw Error(line, $"unknown action \"{w[1]}\""),
        };
    }

    private static ScriptAction Pointer(string[] w, int line, double time, string verb)
    {
        var at = new Vector2((float)Number(Arg(w, 2, line), line), (float)Number(Arg(w, 3, line), line));
        var id = w.Length > 4 ? (int)Number(w[4], line) : 0;
        var kind = verb switch { "down" => ScriptVerb.Down, "move" => ScriptVerb.Move, _ => ScriptVerb.Up };
        return new ScriptAction(time, kind, line) { From = at, To = at, PointerId = id };
    }

    private static ScriptAction Drag(string[] w, int line, double time)
    {
        var from = new Vector2((float)Number(Arg(w, 2, line), line), (float)Number(Arg(w, 3, line), line));
        var to = new Vector2((float)Number(Arg(w, 4, line), line), (float)Number(Arg(w, 5, line), line));
        var seconds = Number(Arg(w, 6, line), line);
        var id = w.Length > 7 ? (int)Number(w[7], line) : 0;
        return new ScriptAction(time, ScriptVerb.Drag, line) { From = from, To = to, Seconds = Math.Max(0, seconds), PointerId = id };
    }

    private static string Arg(string[] w, int index, int line) =>
        index < w.Length ? w[index] : throw Error(line, $"\"{w[1]}\" needs more values");

    private static string Rest(string[] w, int index, int line, string what) =>
        index < w.Length ? string.Join(' ', w[index..]) : throw Error(line, $"\"{w[1]}\" needs {what}");

    private static double Number(string text, int line) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
            ? value
            : throw Error(line, $"\"{text}\" is not a number");

    private static FormatException Error(int line, string message) => new($"Script line {line}: {message}.");
}
