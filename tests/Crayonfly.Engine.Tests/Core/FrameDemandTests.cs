using System.Collections;
using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Routines;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Tweens;

namespace Crayonfly.Engine.Tests.Core;

public sealed class FrameDemandTests
{
    public static TheoryData<string, double> Cases => new()
    {
        { "nothing", double.PositiveInfinity },
        { "a move that ends", 0 },
        { "a routine that runs every frame", 0 },
        { "a routine waiting two seconds", 2 },
        { "a routine waiting on a condition", 0 },
        { "a destroy in a second and a half", 1.5 },
        { "particles in the air", 0 },
        { "a component that moves by itself", 0 },
        { "posted work that posts more", 0 },
        { "a finger down", 0 },
        { "a screen load", 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void After_a_frame_the_runtime_says_when_the_picture_can_change_next(string what, double seconds)
    {
        var runtime = TestRuntime.Create();
        runtime.Screens.Register("Next", () => new EmptyLayout());
        runtime.Frame();
        var thing = runtime.CreateObject("Thing");
        var holder = thing.AddComponent<Holder>();
        switch (what)
        {
            case "a move that ends":
                runtime.Tweens.To(() => 0f, _ => { }, 1f, 3f);
                break;
            case "a routine that runs every frame":
                holder.StartRoutine(EveryFrame());
                break;
            case "a routine waiting two seconds":
                holder.StartRoutine(Waiting(Wait.Seconds(2.1f)));
                break;
            case "a routine waiting on a condition":
                holder.StartRoutine(Waiting(Wait.Until(() => false)));
                break;
            case "a destroy in a second and a half":
                runtime.Destroy(thing, 1.6f);
                break;
            case "particles in the air":
                thing.AddComponent<ParticleSystem>(p =>
                {
                    p.PlayOnAwake = false;
                    p.RateOverTime = 0f;
                    p.StartLifetime = 5f;
                }).Emit(3);
                break;
            case "a component that moves by itself":
                holder.Moving = true;
                break;
            case "posted work that posts more":
                // Work posted while the queue runs waits for the next frame.
                runtime.FrameThread.Post(() => runtime.FrameThread.Post(() => { }));
                break;
            case "a finger down":
                runtime.Input.InjectDown(0, new Vector2(10, 10));
                break;
            case "a screen load":
                runtime.Screens.LoadAsync("Next", allowActivation: false);
                break;
        }

        // The frame that started it is at 0.1 s of app time further on.
        runtime.Frame();

        Assert.Equal(seconds, runtime.Demand.SecondsToNextFrame(), 3);
    }

    [Fact]
    public void Decoration_slows_a_few_seconds_after_the_last_input_pauses_after_twenty_and_wakes_at_the_next()
    {
        var runtime = TestRuntime.Create();
        var transform = runtime.CreateObject("Cloud").Transform;
        runtime.Tweens.To(() => transform.LocalPosition.X, x => transform.LocalPosition = new Vector3(x, 0, 0), 100f, 4f).SetLoops(-1);
        runtime.Input.InjectDown(0, new Vector2(5, 5));
        runtime.Frame();
        runtime.Input.InjectUp(0, new Vector2(5, 5));
        runtime.Frame();
        var lastInput = runtime.Time.Time;
        Assert.Equal(lastInput, runtime.Demand.LastInputTime, 6);

        // Seconds after the input, and the wait the loop may take before the next frame.
        var slow = 1.0 / FrameDemand.AmbientFramesPerSecond;
        var calm = 1.0 / FrameDemand.AmbientCalmFramesPerSecond;
        (double After, double Wait)[] steps =
        [
            (0.1, 0),
            (FrameDemand.AmbientFullRateSeconds - 0.15, 0),
            (FrameDemand.AmbientFullRateSeconds + 0.15, slow),
            (FrameDemand.AmbientCalmSeconds - 0.15, slow),
            (FrameDemand.AmbientCalmSeconds + 0.15, calm),
            (FrameDemand.AmbientSeconds - 0.15, calm),
            (FrameDemand.AmbientSeconds + 0.15, double.PositiveInfinity),
        ];
        foreach (var (after, wait) in steps)
        {
            runtime.RunUntil(() => runtime.Time.Time - lastInput >= after, 1000);
            Assert.True(wait == runtime.Demand.SecondsToNextFrame(), $"{runtime.Demand.SecondsToNextFrame()} s to the next frame {after} s after the input, not {wait}");
        }

        runtime.Input.InjectKey(Crayonfly.Engine.Input.Key.Space);
        runtime.Frame();
        runtime.Frame();
        Assert.Equal(0, runtime.Demand.SecondsToNextFrame());
    }

    [Fact]
    public void Slowed_decoration_still_wakes_for_a_timer_due_sooner()
    {
        var runtime = TestRuntime.Create();
        var transform = runtime.CreateObject("Cloud").Transform;
        runtime.Tweens.To(() => transform.LocalPosition.X, x => transform.LocalPosition = new Vector3(x, 0, 0), 100f, 4f).SetLoops(-1);
        runtime.RunUntil(() => runtime.Time.Time >= FrameDemand.AmbientFullRateSeconds + 0.5, 1000);
        runtime.Destroy(runtime.CreateObject("Soon"), 0.15f);
        runtime.Frame();

        Assert.Equal(0.05, runtime.Demand.SecondsToNextFrame(), 3);
    }

    [Fact]
    public void App_time_covers_a_rest_whole_and_a_stall_cut_short_while_a_frame_step_stays_small()
    {
        var clock = new GapClock();
        var runtime = new GameRuntime(clock);
        var waited = false;
        runtime.CreateObject("Timer").AddComponent<Holder>().StartRoutine(Waiting(Wait.Seconds(4.5f), () => waited = true));
        runtime.Frame();
        var before = runtime.Time.Time;

        // A stall (nobody said the loop rested): cut short.
        clock.Gap = 5;
        runtime.Frame();
        Assert.Equal(FrameTime.MaximumDeltaTime, runtime.Time.DeltaTime, 5);
        Assert.Equal(before + FrameTime.MaximumDeltaTime, runtime.Time.Time, 5);
        Assert.False(waited);

        // A rest: app time keeps up with real time, and the routine waiting for it resumes.
        runtime.Time.AddRest(4.9);
        runtime.Frame();
        Assert.Equal(before + FrameTime.MaximumDeltaTime + 5, runtime.Time.Time, 5);
        Assert.Equal(FrameTime.MaximumDeltaTime, runtime.Time.DeltaTime, 5);
        Assert.True(waited);
    }

    private static IEnumerator EveryFrame()
    {
        while (true)
        {
            yield return null;
        }
    }

    private static IEnumerator Waiting(object wait, Action? then = null)
    {
        yield return wait;
        then?.Invoke();
    }

    private sealed class Holder : Component
    {
        public bool Moving { get; set; }

        protected override void OnUpdate()
        {
            if (Moving)
            {
                Runtime.Demand.Request();
            }
        }
    }

    private sealed class EmptyLayout : Crayonfly.Engine.Screens.IScreenLayout
    {
        public void Build(GameRuntime runtime)
        {
        }
    }

    private sealed class GapClock : IClock
    {
        public double Gap { get; set; } = 0.02;

        public double RealtimeSinceStart => 0;

        public double NextFrameDelta() => Gap;
    }
}
