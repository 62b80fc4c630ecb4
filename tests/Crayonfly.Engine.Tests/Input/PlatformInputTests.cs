/*
 * Checks the translation between the platform's input and the engine's: window pixels to canvas
 * points, raylib keys to engine keys, and platform touch ids to small finger numbers. The three
 * parts are tested apart from each other, without a runtime or an open window. Only the touch id
 * map keeps state between calls.
 */
using System.Numerics;
using Crayonfly.Engine.Hosting;
using Crayonfly.Engine.Input;
using Crayonfly.Engine.Input.Backends;
using Raylib_cs;

namespace Crayonfly.Engine.Tests.Input;

public class PlatformInputTests
{
    private static readonly Vector2 Canvas = new(720, 1280);

    [Theory]
    [InlineData(1440, 1280, 360, 0, 0, 1280)] // bands left and right: the canvas's top-left corner
    [InlineData(1440, 1280, 720, 640, 360, 640)] // the centres meet
    [InlineData(1440, 1280, 1080, 1280, 720, 0)] // bottom-right corner
    [InlineData(720, 2560, 0, 640, 0, 1280)] // bands above and below
    [InlineData(360, 640, 90, 160, 180, 960)] // a window half the canvas's size
    [InlineData(1440, 1280, 100, 640, -260, 640)] // in a band: off the canvas, still mapped
    public void WindowPixelsMapToTheLetterboxedCanvas(float width, float height, float wx, float wy, float cx, float cy)
    {
        // The canvas is scaled by the smaller of the two ratios and centred, and y is flipped. A
        // 360 x 640 window has scale 0.5, so (90, 160) becomes (180, 1280 - 320) = (180, 960).
        var box = Letterbox.Fit((int)width, (int)height, (int)Canvas.X, (int)Canvas.Y);
        var canvas = box.WindowToCanvas(new(wx, wy));

        Assert.Equal(new Vector2(cx, cy), canvas);
        Assert.Equal(new Vector2(wx, wy), box.CanvasToWindow(canvas));
    }

    /// <summary>
    /// Several raylib keys may share one engine key, as the main and keypad plus do, and a key
    /// without a counterpart gives None.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.Zero, Key.D0)]
    [InlineData(KeyboardKey.Nine, Key.D9)]
    [InlineData(KeyboardKey.Kp5, Key.D5)]
    [InlineData(KeyboardKey.Equal, Key.Plus)]
    [InlineData(KeyboardKey.KpAdd, Key.Plus)]
    [InlineData(KeyboardKey.KpSubtract, Key.Minus)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.F11, Key.F11)]
    [InlineData(KeyboardKey.LeftControl, Key.LeftControl)]
    [InlineData(KeyboardKey.F1, Key.None)]
    public void RaylibKeysMapToOurs(KeyboardKey raylib, Key expected) => Assert.Equal(expected, RaylibKeyMap.ToKey(raylib));

    [Fact]
    public void EveryKeyCanBeTyped()
    {
        // Guards against a Key member that no raylib key leads to; adding one to the enum without
        // a pair fails here.
        var reachable = RaylibKeyMap.Pairs.Select(p => p.Key).ToHashSet();

        var missing = Enum.GetValues<Key>().Where(k => k != Key.None && !reachable.Contains(k)).ToArray();

        Assert.Equal([], missing);
    }

    [Fact]
    public void TouchesGetTheLowestFreeFingerAndAnEndedIdWaitsAFrame()
    {
        var map = new TouchIdMap();
        var frame = new RawInputFrame();
        // Fingers are numbered in the order the touches are listed, not by platform id, so 70 gets
        // 0 and 30 gets 1.
        map.Apply([(70, new(1, 1)), (30, new(2, 2))], frame);
        Assert.Equal([new PointerContact(0, new(1, 1)), new PointerContact(1, new(2, 2))], frame.Contacts);

        // 70 lifts while 90 lands: 90 may not take finger 0 in the same frame.
        frame.Clear();
        map.Apply([(30, new(3, 3)), (90, new(4, 4))], frame);
        // The lifted touch is no longer in the list, so its release carries the last position the
        // map saw.
        Assert.Equal([new PointerContact(0, new(1, 1))], frame.Releases);
        Assert.Equal([new PointerContact(1, new(3, 3)), new PointerContact(2, new(4, 4))], frame.Contacts);

        frame.Clear();
        // Finger 0 has now sat out one frame, so the next new touch takes it rather than 3.
        map.Apply([(30, new(3, 3)), (90, new(4, 4)), (11, new(5, 5))], frame);
        Assert.Contains(new PointerContact(0, new(5, 5)), frame.Contacts);

        frame.Clear();
        map.ReleaseAll(frame);
        Assert.Equal([0, 1, 2], frame.Releases.Select(r => r.Id).Order());
        Assert.Empty(frame.Contacts);
    }
}
