using System.Numerics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Tweens;

/// <summary>The app's running tweens, advanced once per frame after the routines.</summary>
public sealed class TweenManager
{
    private readonly List<Tween> running = [];
    private readonly List<Tween> added = [];
    private readonly Func<float> random;
    private bool stepping;

    private static readonly Predicate<Tween> Ends = static t => t.IsActive && t.Loops > 0;
    private static readonly Predicate<Tween> LoopsForever = static t => t.IsActive && t.Loops < 0;

    internal TweenManager(Func<float> random) => this.random = random;

    public int Count => running.Count(t => t.IsActive) + added.Count(t => t.IsActive);

    /// <summary>Whether a tween that ends is running (a move, fade or delay; not one that loops forever).</summary>
    public bool HasEndingTweens => running.Exists(Ends) || added.Exists(Ends);

    /// <summary>Whether a tween that loops forever runs (decoration: a drifting cloud).</summary>
    public bool HasEndlessTweens => running.Exists(LoopsForever) || added.Exists(LoopsForever);

    /// <summary>Tweens any float through a getter and a setter.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null)
    {
        var start = 0f;
        return Add(new Tween(target, duration, () => start = getter(), p => setter(start + ((end - start) * p))));
    }

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, object? target = null)
    {
        var start = Vector2.Zero;
        return Add(new Tween(target, duration, () => start = getter(), p => setter(start + ((end - start) * p))));
    }

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target = null)
    {
        var start = Vector3.Zero;
        return Add(new Tween(target, duration, () => start = getter(), p => setter(start + ((end - start) * p))));
    }

    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration, object? target = null)
    {
        var start = Color.White;
        return Add(new Tween(target, duration, () => start = getter(), p => setter(Color.LerpUnclamped(start, end, p))));
    }

    /// <summary>
    /// Turns an angle in degrees to <paramref name="end"/> the shortest way round (at most half a
    /// turn, read from the start angle when the tween starts), or, with
    /// <see cref="RotateMode.Beyond360"/>, through every degree between the two numbers.
    /// </summary>
    public Tween ToAngle(Func<float> getter, Action<float> setter, float end, float duration, RotateMode mode, object? target = null)
    {
        var start = 0f;
        var change = 0f;
        void Begin()
        {
            start = getter();
            change = mode == RotateMode.Shortest ? DeltaAngle(start, end) : end - start;
        }

        return Add(new Tween(target, duration, Begin, p => setter(start + (change * p))));
    }

    /// <summary>The turn in degrees from <paramref name="from"/> to <paramref name="to"/>, in −180..180.</summary>
    public static float DeltaAngle(float from, float to)
    {
        var delta = (to - from) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta <= -180f)
        {
            delta += 360f;
        }

        return delta;
    }

    /// <summary>A tween that changes nothing: a delay whose completion action does the work.</summary>
    public Tween Delay(float seconds, Action then, object? target = null) =>
        Add(new Tween(target, seconds, null, _ => { }).SetEase(Ease.Linear).OnComplete(then));

    /// <summary>
    /// Shakes a vector around its start value: <paramref name="vibrato"/> moves per second, each in a
    /// direction turned by up to <paramref name="randomness"/> degrees from the opposite of the last;
    /// with <paramref name="fadeOut"/> the moves shrink to nothing. Ends on the start value.
    /// </summary>
    public Tween Shake(
        Func<Vector3> getter,
        Action<Vector3> setter,
        float duration,
        float strength,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true,
        object? target = null)
    {
        var start = Vector3.Zero;
        var points = Array.Empty<Vector3>();
        void Begin()
        {
            start = getter();
            var moves = Math.Max(2, (int)MathF.Round(vibrato * duration));
            points = new Vector3[moves + 1];
            var angle = random() * 360f;
            for (var i = 0; i < moves; i++)
            {
                var fade = fadeOut ? 1f - ((float)i / moves) : 1f;
                var radians = angle * MathF.PI / 180f;
                points[i] = new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f) * (strength * fade);
                angle += 180f + ((random() * 2f) - 1f) * randomness;
            }

            points[moves] = Vector3.Zero;
        }

        void Apply(float p)
        {
            if (p >= 1f)
            {
                setter(start);
                return;
            }

            var position = p * (points.Length - 1);
            var index = (int)position;
            var from = index == 0 ? Vector3.Zero : points[index - 1];
            var offset = Vector3.Lerp(from, points[index], position - index);
            setter(start + offset);
        }

        return Add(new Tween(target, duration, Begin, Apply).SetEase(Ease.Linear));
    }

    /// <summary>Stops every tween of <paramref name="target"/>; with <paramref name="complete"/> they jump to their ends.</summary>
    public int Kill(object target, bool complete = false)
    {
        // By index over the tweens there are now: a completion may start new ones, which stay, and
        // a copy of the lists would be made at every press of a button that kills its tweens.
        var count = 0;
        var inRunning = running.Count;
        var inAdded = added.Count;
        for (var i = 0; i < inRunning; i++)
        {
            count += KillIfOf(running[i], target, complete);
        }

        for (var i = 0; i < inAdded; i++)
        {
            count += KillIfOf(added[i], target, complete);
        }

        return count;
    }

    private static int KillIfOf(Tween tween, object target, bool complete)
    {
        if (!tween.IsActive || !Equals(tween.Target, target))
        {
            return 0;
        }

        tween.Kill(complete);
        return 1;
    }

    public void KillAll()
    {
        foreach (var tween in running.Concat(added).ToArray())
        {
            tween.Kill();
        }

        running.Clear();
        added.Clear();
    }

    public bool IsTweening(object target) => running.Concat(added).Any(t => t.IsActive && Equals(t.Target, target));

    internal void Update(float deltaTime)
    {
        stepping = true;
        foreach (var tween in running)
        {
            tween.Step(deltaTime);
        }

        stepping = false;
        running.RemoveAll(t => !t.IsActive);
        running.AddRange(added);
        added.Clear();
    }

    private Tween Add(Tween tween)
    {
        // A tween made during a step (in a completion action) starts on the next frame.
        (stepping ? added : running).Add(tween);
        return tween;
    }
}
