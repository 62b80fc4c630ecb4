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
}
