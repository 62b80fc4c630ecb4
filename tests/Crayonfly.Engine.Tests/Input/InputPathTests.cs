/*
 * Runs mouse samples and injected pointers through whole GameRuntime frames and checks the touches
 * that come out. Each test queues one action on the scripted backend, runs a frame and reads the
 * runtime's Touches; the Mouse helper does all three for a mouse sample. Phases and deltas come
 * from comparison with the frame before, so the order of calls inside a test matters. xUnit builds
 * a new instance per test, so no finger carries over from one test to the next.
 */
using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Input;
using Crayonfly.Engine.Input.Backends;

namespace Crayonfly.Engine.Tests.Input;

/// <summary>The mouse, the desk-side second finger and injected pointers, all through the runtime's input.</summary>
public class InputPathTests
{
    /// <summary>
    /// The point the second finger is mirrored through: its position is 2 * Centre minus the mouse,
    /// so (400, 700) gives (720 - 400, 1280 - 700) = (320, 580).
    /// </summary>
    private static readonly Vector2 Centre = new(360, 640);

    private readonly GameRuntime runtime = new(new ManualClock(1 / 60.0), new RuntimeOptions { ThrowOnError = true });
    private readonly ScriptedBackend backend = new();
    private readonly DesktopPointers pointers = new();

    public InputPathTests() => runtime.Input.Backend = backend;

    [Fact]
    public void TheMouseGoesThroughEveryPhaseAndEndsWhereItWasReleased()
    {
        Assert.Equal(new Touch(0, new(10, 10), Vector2.Zero, TouchPhase.Began), Mouse(new(10, 10), left: true).Single());
        Assert.Equal(TouchPhase.Stationary, Mouse(new(10, 10), left: true).Single().Phase);
        Assert.Equal(new Touch(0, new(14, 7), new(4, -3), TouchPhase.Moved), Mouse(new(14, 7), left: true).Single());
        // The release frame still takes the new mouse position: the delta is (30, 30) - (14, 7) =
        // (16, 23).
        Assert.Equal(new Touch(0, new(30, 30), new(16, 23), TouchPhase.Ended), Mouse(new(30, 30), left: false).Single());
        // With the button up there is no touch, yet MousePosition keeps following the pointer.
        Assert.Empty(Mouse(new(40, 40), left: false));
        Assert.Equal(new Vector2(40, 40), runtime.Input.MousePosition);
    }

    [Fact]
    public void HoldingControlAddsAFingerMirroredThroughTheCentre()
    {
        // A frame with the left button alone first, so finger 0 is already down and only finger 1
        // begins when Control joins.
        Mouse(new(400, 700), left: true);
        var pinch = Mouse(new(400, 700), left: true, control: true);
        Assert.Equal([TouchPhase.Stationary, TouchPhase.Began], pinch.Select(t => t.Phase));
        Assert.Equal(new Vector2(320, 580), pinch[1].Position);

        // Moving away from the centre spreads the fingers symmetrically.
        var spread = Mouse(new(420, 740), left: true, control: true);
        Assert.Equal(new Vector2(300, 540), spread[1].Position);
        Assert.Equal(-spread[0].DeltaPosition, spread[1].DeltaPosition);
        // The centre lies midway between the fingers, so their gap is twice the mouse's distance
        // from it: (60, 100) away is about 116.6, the gap about 233.2.
        Assert.Equal(2 * Vector2.Distance(new(420, 740), Centre), Vector2.Distance(spread[0].Position, spread[1].Position), 3);

        // Letting go of Control lifts the second finger where it was; the first carries on.
        var lifted = Mouse(new(430, 750), left: true);
        // The mouse moved in this frame too, and its mirror would now be (290, 530); the lifted
        // finger must keep its last position instead, with no delta.
        Assert.Equal(new Touch(1, new(300, 540), Vector2.Zero, TouchPhase.Ended), lifted[1]);
        Assert.Equal(TouchPhase.Moved, lifted[0].Phase);
        Assert.Single(Mouse(new(430, 750), left: true));
    }

    [Fact]
    public void TheRightButtonAloneIsATwoFingerPinch()
    {
        var touches = Mouse(new(100, 100), left: false, right: true);

        Assert.Equal([0, 1], touches.Select(t => t.FingerId));
        // The mirror of (100, 100): 720 - 100 and 1280 - 100.
        Assert.Equal(new Vector2(620, 1180), touches[1].Position);
        Assert.Equal([TouchPhase.Ended, TouchPhase.Ended], Mouse(new(100, 100), left: false).Select(t => t.Phase));
    }

    [Fact]
    public void ShiftMovesBothFingersTogether()
    {
        Mouse(new(400, 700), left: true, control: true);
        var start = Mouse(new(400, 700), left: true, control: true, shift: true);
        Assert.Equal(new Vector2(320, 580), start[1].Position); // no jump when the pan starts

        var moved = Mouse(new(450, 720), left: true, control: true, shift: true);
        // Both deltas are (450, 720) - (400, 700). Mirroring would have given the second finger
        // (-50, -20).
        Assert.Equal(new Vector2(50, 20), moved[0].DeltaPosition);
        Assert.Equal(new Vector2(50, 20), moved[1].DeltaPosition);
    }

    [Fact]
    public void InjectedPointersJoinTheBackendsAndTheWheelAddsUp()
    {
        backend.Next = f =>
        {
            f.Contacts.Add(new PointerContact(0, new(5, 5)));
            f.Wheel = 1.5f;
        };
        // Injected input waits for the next Frame, where it is merged with what the backend
        // reports.
        runtime.Input.InjectDown(3, new(50, 60));
        runtime.Input.InjectWheel(0.5f);
        runtime.Frame();

        Assert.Equal([0, 3], runtime.Input.Touches.Select(t => t.FingerId));
        Assert.Equal(2f, runtime.Input.GetAxis("Mouse ScrollWheel"));
        Assert.Equal(0f, runtime.Input.GetAxis("Horizontal"));

        // The scripted backend drops its action after each poll, so contact 0 has to be reported
        // again to stay down and keep index 0 in Touches.
        backend.Next = f => f.Contacts.Add(new PointerContact(0, new(5, 5)));
        runtime.Input.InjectUp(3, new(70, 80));
        runtime.Frame();

        Assert.Equal(new Touch(3, new(70, 80), new(20, 20), TouchPhase.Ended), runtime.Input.Touches[1]);
        // Wheel movement counts for one frame only; the 2 from the frame before must not linger.
        Assert.Equal(0f, runtime.Input.GetAxis("Mouse ScrollWheel"));
    }

    /// <summary>
    /// Every call runs one full frame, so even a repeated sample has an effect: Began turns into
    /// Stationary. The touches are copied into an array, so a result can still be compared after
    /// later frames.
    /// </summary>
    private Touch[] Mouse(Vector2 at, bool left, bool right = false, bool control = false, bool shift = false)
    {
        backend.Next = f => pointers.Apply(new MouseSample(at, left, right, control, shift), Centre, f);
        runtime.Frame();
        return [.. runtime.Input.Touches];
    }
}
