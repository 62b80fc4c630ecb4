using System.Numerics;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Text;

namespace Crayonfly.Engine.Tests.Ui;

public sealed class ShrinkToFitTests
{
    // Every character half the font size wide, lines one font size tall.
    private static readonly FixedWidthMeasurer Measurer = new(advance: 0.5f, lineHeight: 1f);

    [Theory]
    [InlineData("Ton", 200f, 40f, 20f, 20f)]
    [InlineData("Datenschutzerklärung", 150f, 40f, 14.5f, 15f)]
    [InlineData("Feux d’artifice du soir", 100f, 30f, 9f, 15f)]
    [InlineData("Sanftes Nachspuren von Buchstaben", 60f, 10f, 9f, 9f)]
    public void A_text_too_big_for_its_box_is_drawn_smaller_down_to_the_floor(string text, float width, float height, float atLeast, float atMost)
    {
        var label = Place(text, width, height, shrink: true);

        Assert.InRange(label.LaidOutFontSize, atLeast, atMost);
        if (label.LaidOutFontSize > 9f)
        {
            Assert.True(label.Layout.Width <= width + 0.5f && label.Layout.Height <= height + 0.5f, $"{label.Layout.Width} × {label.Layout.Height}");
            Assert.True(label.Layout.Lines.All(l => l.Start == 0 || text[l.Start - 1] == ' '), "a word was broken inside");
        }
    }

    [Fact]
    public void Without_shrinking_a_text_keeps_its_size_and_overflows()
    {
        var label = Place("Datenschutzerklärung", 150f, 40f, shrink: false);

        Assert.Equal(20f, label.LaidOutFontSize);
        Assert.True(label.Layout.Lines.Count > 1);
    }

    [Fact]
    public void A_shrunk_text_grows_back_when_a_shorter_one_replaces_it()
    {
        var label = Place("Datenschutzerklärung", 150f, 40f, shrink: true);
        Assert.True(label.LaidOutFontSize < 20f);

        label.Text = "Privacy";

        Assert.Equal(20f, label.LaidOutFontSize);
    }

    private static Label Place(string text, float width, float height, bool shrink)
    {
        var ui = new UiFixture();
        var rect = ui.Root.CreateElement("Caption", new Vector2(width, height), new Vector2(360, 640), anchor: Vector2.Zero);
        return rect.SceneObject.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = 20f;
            l.Measurer = Measurer;
            l.Alignment = TextAnchor.MiddleCenter;
            l.ShrinkToFit = shrink;
            l.MinFontScale = 0.45f;
        });
    }
}
