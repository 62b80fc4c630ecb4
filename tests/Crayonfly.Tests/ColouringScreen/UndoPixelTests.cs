using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Tests.Shell;
using Crayonfly.TestSupport;

namespace Crayonfly.Tests.ColouringScreen;

/// <summary>The colouring screen drawn by a real GL context in this process: what undo puts back on the canvas.</summary>
[Collection(GlCollection.Name)]
public sealed class UndoPixelTests(GlContext gl)
{
    [SkippableFact]
    public void Undo_puts_the_pixels_of_the_step_before_back_on_the_canvas()
    {
        using var context = gl.Use();
        using var app = new ShellFixture();
        app.Runtime.Renderer = new FrameRenderer();
        var canvas = app.OpenColouring(3);
        var drawing = canvas.DrawRenderer!;
        var blank = drawing.ReadPixels()!;
        var area = canvas._CustomSize!.GetScreenRect().Center;

        app.Press(area);
        app.Frames(3);
        var filled = drawing.ReadPixels()!;
        var changed = Changed(blank, filled);
        Assert.True(changed > blank.Length / 100, $"the fill painted the canvas ({changed} pixels changed)");

        // What a child sees before pressing: undo lit once the fill is in the history.
        var litBeforeTap = canvas.UndoButton!.Interactable;
        app.Tap("Undo");
        app.Frames(2);

        var undone = drawing.ReadPixels()!;
        var left = Changed(blank, undone);
        Assert.True(left == 0, $"{left} pixels differ after undo (undo lit before the tap: {litBeforeTap}, after: {canvas.UndoButton.Interactable}; the fill changed {changed})");
        Assert.False(canvas.UndoButton!.Interactable);
    }

    private static int Changed(Color32[] a, Color32[] b) => a.Zip(b).Count(p => p.First != p.Second);
}
