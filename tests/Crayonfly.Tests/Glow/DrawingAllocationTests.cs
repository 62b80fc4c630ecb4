using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Graphics;
using Crayonfly.Glow;
using Crayonfly.Tests.Shell;

namespace Crayonfly.Tests.Glow;

/// <summary>
/// Once the glow screen is open, a child's strokes, undo and clear allocate nothing per frame: the
/// lines come from the screen's pool.
/// </summary>
public sealed class DrawingAllocationTests
{
    [Fact]
    public void Strokes_undo_and_clear_on_the_glow_screen_allocate_nothing_per_frame()
    {
        using var glow = new GlowFixture("Glow");
        var creator = LineCreator.instance!;

        // The first stroke and the first press make what the screen makes only once (the button
        // sound's player, the engine's first-use lists); the stroke is undone.
        glow.Stroke(new Vector2(100, 200), new Vector2(600, 240), 6);
        glow.Tap(nameof(LineCreator.Undo));
        Assert.True(glow.RunUntilIdle(), glow.App.Runtime.Busy.FirstBusy());

        glow.Weighing = true;
        for (var l = 0; l < 4; l++)
        {
            glow.Stroke(new Vector2(100, 300 + (l * 150)), new Vector2(600, 340 + (l * 150)), 12);
        }

        glow.Tap(nameof(LineCreator.Undo));
        glow.Stroke(new Vector2(120, 500), new Vector2(620, 900), 20);
        glow.Tap(nameof(LineCreator.Clear));
        glow.Stroke(new Vector2(100, 400), new Vector2(600, 500), 12);
        glow.Stroke(new Vector2(100, 700), new Vector2(600, 600), 12);
        glow.Tap(nameof(LineCreator.Undo));
        glow.Frames(10);

        Assert.True(glow.HeaviestFrame == 0, $"{glow.HeaviestFrame} B at frame {glow.HeaviestFrameNumber}");
        Assert.Equal(["Glow line 1"], creator.SceneObject.Children.Select(c => c.Name));
        Assert.Equal(LinePool.DefaultCopies, creator.Lines!.Count);
    }
}
