using System.Numerics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Tweens;

namespace Crayonfly.Colouring;

/// <summary>
/// A tool button's pop when it is chosen: a little larger at once, then back to its size with an
/// overshoot. Moved by its own update rather than by a tween, which would be made anew at every press.
/// </summary>
public sealed class ToolPop : Component
{
    public const float Seconds = 0.25f;

    public const float StartScale = 1.18f;

    private float elapsed = -1f;

    public bool IsPopping => elapsed >= 0f;

    public void Pop()
    {
        elapsed = 0f;
        Apply();
    }

    protected override void OnUpdate()
    {
        if (elapsed < 0f)
        {
            return;
        }

        elapsed += Runtime.Time.DeltaTime;
        Apply();
        if (elapsed >= Seconds)
        {
            elapsed = -1f;
        }
        else
        {
            Runtime.Demand.Request("a tool pop");
        }
    }

    protected override void OnDisabled()
    {
        if (elapsed >= 0f)
        {
            elapsed = Seconds;
            Apply();
            elapsed = -1f;
        }
    }

    private void Apply()
    {
        var s = StartScale + ((1f - StartScale) * Easing.Apply(Ease.OutBack, Math.Min(1f, elapsed / Seconds)));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
