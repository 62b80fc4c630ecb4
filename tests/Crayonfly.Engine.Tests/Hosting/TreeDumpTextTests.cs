using Crayonfly.Engine.Core;
using Crayonfly.Engine.Hosting;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Engine.Tests.Hosting;

public sealed class TreeDumpTextTests
{
    [Fact]
    public void A_text_element_shows_its_text_as_drawn_escaped_on_one_line()
    {
        var runtime = new GameRuntime(new ManualClock(0.02), new RuntimeOptions { ThrowOnError = true });
        var canvas = runtime.CreateCanvas("Canvas").SceneObject;
        canvas.CreateStretched("Title").SceneObject.AddComponent<Label>(l => l.Text = "Say \"hi\"\\\nFrançais");
        canvas.CreateStretched("Link").SceneObject.AddComponent<RichLabel>(l => l.Text = "Read <link=\"https://x.org/\">this</link>");

        var lines = TreeDump.Write(runtime, 1280).Split('\n');

        Assert.Contains(lines, l => l.StartsWith("Canvas/Title |", StringComparison.Ordinal) && l.Contains(" | text=\"Say \\\"hi\\\"\\\\\\nFrançais\" | ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("Canvas/Link |", StringComparison.Ordinal) && l.Contains(" | text=\"Read this\" | ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("Canvas |", StringComparison.Ordinal) && !l.Contains("text=", StringComparison.Ordinal));
    }

    [Fact]
    public void A_text_that_does_not_fit_its_box_even_shrunk_is_marked_as_overflowing()
    {
        var runtime = new GameRuntime(new ManualClock(0.02), new RuntimeOptions { ThrowOnError = true });
        var canvas = runtime.CreateCanvas("Canvas").SceneObject;
        canvas.CreateElement("Fits", new System.Numerics.Vector2(400, 100), null).SceneObject.AddComponent<Label>(l =>
        {
            l.Text = "Feux d’artifice";
            l.FontSize = 40;
            l.ShrinkToFit = true;
        });
        canvas.CreateElement("Long", new System.Numerics.Vector2(120, 60), null).SceneObject.AddComponent<Label>(l =>
        {
            l.Text = "https://creativecommons.org/licenses/by-sa/4.0/";
            l.FontSize = 40;
            l.ShrinkToFit = true;
        });

        var lines = TreeDump.Write(runtime, 1280).Split('\n');

        Assert.Contains(lines, l => l.StartsWith("Canvas/Long |", StringComparison.Ordinal) && l.Contains(" | overflows | text=", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("Canvas/Fits |", StringComparison.Ordinal) && !l.Contains("overflows", StringComparison.Ordinal));
    }
}
