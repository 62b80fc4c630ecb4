using System.Numerics;
using Crayonfly.Engine.Tweens;

namespace Crayonfly.Engine.Tests.Core;

public sealed class TweenTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    [InlineData(Ease.OutElastic, 0f, 0f)]
    [InlineData(Ease.Flash, 1f, 1f)]
    public void Easings_at_known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Apply(ease, t), 4);

    [Fact]
    public void Out_back_overshoots_before_settling()
    {
        var peak = Enumerable.Range(0, 100).Select(i => Easing.Apply(Ease.OutBack, i / 100f)).Max();
        Assert.True(peak > 1.05f);
        Assert.Equal(1f, Easing.Apply(Ease.OutBack, 1f), 5);
    }

    [Theory]
    [InlineData(350f, 10f, RotateMode.Shortest, 360f, 370f)]
    [InlineData(10f, 350f, RotateMode.Shortest, 0f, -10f)]
    [InlineData(0f, 270f, RotateMode.Shortest, -45f, -90f)]
    [InlineData(-720f, 90f, RotateMode.Shortest, -675f, -630f)]
    [InlineData(0f, 180f, RotateMode.Shortest, 90f, 180f)]
    [InlineData(0f, 270f, RotateMode.Beyond360, 135f, 270f)]
    [InlineData(0f, 720f, RotateMode.Beyond360, 360f, 720f)]
    public void A_rotation_tween_turns_the_shortest_way_unless_told_otherwise(float from, float to, RotateMode mode, float halfway, float end)
    {
        var runtime = TestRuntime.Create();
        var transform = runtime.CreateObject("Dial").Transform;
        transform.LocalRotation = from;
        transform.RotateTo(to, 1f, mode).SetEase(Ease.Linear);

        runtime.RunFrames(5);
        Assert.Equal(halfway, transform.LocalRotation, 3);

        runtime.RunFrames(6);
        Assert.Equal(end, transform.LocalRotation, 3);
    }

    [Fact]
    public void A_tween_reads_its_start_after_the_delay_and_completes_on_the_end_value()
    {
        var runtime = TestRuntime.Create();
        var value = 0f;
        var completed = 0;
        runtime.Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.2f).OnComplete(() => completed++);

        runtime.Frame();
        value = 2f; // changed during the delay: the tween starts from here
        runtime.RunFrames(6); // 0.5 s into the tween
        Assert.Equal(6f, value, 3);

        runtime.RunFrames(10);
        Assert.Equal(10f, value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Yoyo_loops_come_back_and_infinite_loops_keep_going_until_killed()
    {
        var runtime = TestRuntime.Create();
        var yoyo = 0f;
        var forever = 0f;
        runtime.Tweens.To(() => yoyo, v => yoyo = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        var endless = runtime.Tweens.To(() => forever, v => forever = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1);

        runtime.RunFrames(7);
        Assert.Equal(0.6f, yoyo, 3);
        runtime.RunFrames(10);
        Assert.Equal(0f, yoyo);
        Assert.True(endless.IsActive);

        endless.Kill();
        runtime.Frame();
        Assert.Equal(0, runtime.Tweens.Count);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_stops_silently()
    {
        var runtime = TestRuntime.Create();
        var obj = runtime.CreateObject("Star");
        var completed = false;
        obj.Transform.ScaleTo(2f, 1f).OnComplete(() => completed = true);

        runtime.Frame();
        runtime.Destroy(obj);
        runtime.RunFrames(20);

        Assert.False(completed);
        Assert.Equal(0, runtime.Tweens.Count);
    }

    [Fact]
    public void Killing_the_tweens_of_a_target_optionally_completes_them()
    {
        var runtime = TestRuntime.Create();
        var obj = runtime.CreateObject("Panel");
        obj.Transform.LocalMoveTo(new Vector3(100, 0, 0), 1f);
        obj.Transform.ScaleTo(3f, 1f);
        runtime.Frame();

        Assert.Equal(2, obj.Transform.KillTweens(complete: true));
        Assert.Equal(new Vector3(100, 0, 0), obj.Transform.LocalPosition);
        Assert.Equal(new Vector3(3, 3, 3), obj.Transform.LocalScale);
    }

    [Fact]
    public void A_scale_shake_moves_and_ends_on_the_start_value()
    {
        var runtime = TestRuntime.Create();
        var obj = runtime.CreateObject("Thumb");
        obj.Transform.ShakeScale(0.3f, 0.4f, 10, 90f, fadeOut: true);

        runtime.Frame();
        var moved = obj.Transform.LocalScale != Vector3.One;
        runtime.RunFrames(5);

        Assert.True(moved);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
    }
}
