using System.Numerics;
using Crayonfly.Engine.Scene;
using Crayonfly.Tests.Shell;
using Crayonfly.Tracing;

namespace Crayonfly.Tests.Tracing;

/// <summary>Stars and counts of glyphs traced to the end, on the real tracing screen, windowless.</summary>
public sealed class GlyphProgressTests
{
    [Fact]
    public void A_glyph_traced_to_the_end_shows_its_star_and_is_counted_again_after_a_restart()
    {
        var dir = Path.Combine(Path.GetTempPath(), "crayonfly-progress-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var app = new ShellFixture(dataDir: dir))
            {
                var manager = TracingGameManagerTests.Open(app);
                app.Seconds(1.5);
                app.Tap(nameof(TracingGameManager.SelectUpperLetter));
                app.Seconds(0.6);
                Assert.Equal("0 / 26", manager.ProgressText!.Text);
                Assert.False(Star(manager.UpperLetterPanel!.SceneObject, "Letter_L").ActiveSelf);

                app.Tap("Letter_L");
                Trace(app, manager.paint!, manager.UpperLetters[11].ParentLetter!);
                Assert.True(app.RunUntil(() => manager.paint!.Next_Replay!.SceneObject.ActiveSelf, 30), "the choice never came");
                app.Tap("PaintUi/Back");
                Assert.True(Star(manager.UpperLetterPanel.SceneObject, "Letter_L").ActiveSelf);
                Assert.Equal("1 / 26", manager.ProgressText.Text);
            }

            using (var app = new ShellFixture(dataDir: dir))
            {
                var manager = TracingGameManagerTests.Open(app);
                app.Seconds(1.5);
                app.Tap(nameof(TracingGameManager.SelectUpperLetter));
                app.Seconds(0.6);
                var lit = manager.UpperLetterPanel!.SceneObject.Children.Where(b => b.GetChild(b.ChildCount - 1).ActiveSelf).Select(b => b.Name);
                Assert.Equal(["Letter_L"], lit);
                Assert.Equal("1 / 26", manager.ProgressText!.Text);

                // The small l is a glyph of its own.
                app.Tap(nameof(TracingGameManager.BackToMain));
                app.Tap(nameof(TracingGameManager.SelectLowerLetter));
                app.Seconds(0.6);
                Assert.Equal("0 / 26", manager.ProgressText.Text);
                Assert.False(Star(manager.LowerLetterPanel!.SceneObject, "Letter_l").ActiveSelf);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static SceneObject Star(SceneObject panel, string button) =>
        panel.Children.Single(b => b.Name == button).Children.Single(c => c.Name == "Star");

    // A finger through every guide point of every stroke, on the screen, a few moves between two points.
    private static void Trace(ShellFixture app, PaintController paint, SceneObject glyph)
    {
        foreach (var stroke in glyph.Children)
        {
            Assert.True(app.RunUntil(() => !paint.isComplete, 10), "the stroke never became ready");
            var points = stroke.Children.Select(p => p.GetComponent<TracingPoint>()!.ScreenPoint!.Value).ToArray();
            app.Runtime.Input.InjectDown(0, points[0]);
            app.Frames(1);
            for (var i = 1; i < points.Length; i++)
            {
                for (var j = 1; j <= 4; j++)
                {
                    app.Runtime.Input.InjectMove(0, Vector2.Lerp(points[i - 1], points[i], j / 4f));
                    app.Frames(1);
                }
            }

            app.Runtime.Input.InjectUp(0, points[^1]);
            app.Frames(2);
        }
    }
}
