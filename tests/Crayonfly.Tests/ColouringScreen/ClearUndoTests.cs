using Crayonfly.Tests.Shell;

namespace Crayonfly.Tests.ColouringScreen;

public sealed class ClearUndoTests
{
    [Fact]
    public void Clear_is_one_more_step_that_a_single_undo_takes_back()
    {
        using var app = new ShellFixture();
        var canvas = app.OpenColouring(3);
        var area = canvas._CustomSize!.GetScreenRect().Center;
        app.Press(area);
        app.Frames(2);
        var painted = canvas.CurrentOrder;
        Assert.True(canvas.UndoButton!.Interactable);

        app.Tap("Clear");
        Assert.True(canvas.UndoButton.Interactable, "the cleared picture can be undone");
        Assert.NotEqual(painted, canvas.CurrentOrder);

        app.Tap("Undo");
        Assert.Equal(painted, canvas.CurrentOrder);
    }
}
