using System.Numerics;
using Crayonfly.Colouring;
using Crayonfly.Tests.Shell;

namespace Crayonfly.Tests.ColouringScreen;

/// <summary>
/// The brush takes its positions from the drawing area's pointer events: one finger paints, a stroke
/// needs a move past the drag threshold, and a second finger neither paints nor ends the first one's stroke.
/// </summary>
public sealed class PaintingTouchTests
{
    public static TheoryData<string, Vector2, int> Moves => new()
    {
        // what, how far the finger moves from the middle of the area, the undo steps it leaves
        { "a drag paints one step", new Vector2(120, 160), 1 },
        { "a wobble within the drag threshold paints nothing", new Vector2(4, 3), 0 },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_finger_paints_only_once_it_drags(string what, Vector2 move, int steps)
    {
        using var app = new ShellFixture();
        var (canvas, middle) = Brush(app);
        var before = canvas.CurrentOrder;

        app.Drag(middle, middle + move, 8);
        app.Frames(3);

        Assert.True(Steps(canvas, before) == steps, $"{what}: {Steps(canvas, before)} undo steps");
        Assert.False(canvas.IsStrokeOpen);
    }

    [Fact]
    public void A_second_finger_leaves_the_first_fingers_stroke_alone()
    {
        using var app = new ShellFixture();
        var (canvas, middle) = Brush(app);
        var before = canvas.CurrentOrder;
        var input = app.Runtime.Input;

        input.InjectDown(0, middle);
        app.Frames(1);
        input.InjectMove(0, middle + new Vector2(60, 0));
        app.Frames(2);
        Assert.True(canvas.IsStrokeOpen);

        // Down, a drag and up of another finger while the first rests on the picture.
        input.InjectDown(1, middle + new Vector2(0, 120));
        app.Frames(1);
        input.InjectMove(1, middle + new Vector2(100, 200));
        app.Frames(2);
        input.InjectUp(1, middle + new Vector2(100, 200));
        app.Frames(3);
        Assert.True(canvas.IsStrokeOpen, "the other finger ended the stroke");
        Assert.Equal(0, Steps(canvas, before));

        input.InjectMove(0, middle + new Vector2(120, 40));
        app.Frames(2);
        input.InjectUp(0, middle + new Vector2(120, 40));
        app.Frames(3);
        Assert.False(canvas.IsStrokeOpen);
        Assert.Equal(1, Steps(canvas, before));
    }

    private static (DrawManager Canvas, Vector2 Middle) Brush(ShellFixture app)
    {
        var canvas = app.OpenColouring(3);
        app.Tap("Brush");
        Assert.Equal(PlayMode.Paint, canvas.playMode);
        return (canvas, canvas._CustomSize!.GetScreenRect().Center);
    }

    private static int Steps(DrawManager canvas, int before) => canvas.CurrentOrder - before;
}
