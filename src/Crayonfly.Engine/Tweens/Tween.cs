using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Tweens;

/// <summary>
/// A value animated over time. Built by <see cref="TweenManager"/> and the extension methods,
/// configured fluently (<c>.SetEase(Ease.OutBack).SetDelay(0.2f).OnComplete(...)</c>). Start values
/// are read when the tween starts, after its delay. A tween whose target object or component is
/// destroyed stops silently, without its completion action.
/// </summary>
public sealed class Tween
{
    private readonly Action? begin;
    private readonly Action<float> apply;
    private Action? onComplete;
    private float elapsed;
    private bool begun;
    private int loopsDone;

    internal Tween(object? target, float duration, Action? begin, Action<float> apply)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
        this.begin = begin;
        this.apply = apply;
    }

    /// <summary>What the tween animates: a scene object, a component, or anything else (never checked).</summary>
    public object? Target { get; }

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>Running or waiting for its delay.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            if (!begun)
            {
                Begin();
            }

            apply(EndProgress());
            Complete();
            return;
        }

        IsActive = false;
    }

    internal bool IsTargetGone => Target switch
    {
        SceneObject obj => obj.IsDestroyed,
        Component component => component.IsDestroyed,
        _ => false,
    };

    /// <summary>Advances by <paramref name="deltaTime"/>; returns false once the tween is over.</summary>
    internal bool Step(float deltaTime)
    {
        if (!IsActive)
        {
            return false;
        }

        if (IsTargetGone)
        {
            IsActive = false;
            return false;
        }

        elapsed += deltaTime;
        if (elapsed < Delay)
        {
            return true;
        }

        if (!begun)
        {
            Begin();
        }

        var time = elapsed - Delay;
        if (Duration <= 0f)
        {
            apply(EndProgress());
            Complete();
            return false;
        }

        while (time >= Duration)
        {
            loopsDone++;
            if (Loops > 0 && loopsDone >= Loops)
            {
                apply(EndProgress());
                Complete();
                return false;
            }

            elapsed -= Duration;
            time -= Duration;
        }

        apply(Progress(time / Duration));
        return true;
    }

    private float Progress(float t)
    {
        var backwards = LoopType == LoopType.Yoyo && loopsDone % 2 == 1;
        return Easing.Apply(Ease, backwards ? 1f - t : t);
    }

    private float EndProgress()
    {
        if (LoopType == LoopType.Yoyo && Loops > 0)
        {
            return Loops % 2 == 0 ? 0f : 1f;
        }

        return 1f;
    }

    private void Begin()
    {
        begun = true;
        begin?.Invoke();
    }

    private void Complete()
    {
        IsActive = false;
        IsComplete = true;
        onComplete?.Invoke();
    }
}
