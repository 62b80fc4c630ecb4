using System.Numerics;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Text;

namespace Crayonfly.Engine.Tests.Ui;

public class TextTests
{
    // Every character 10 × 20 units at font size 20.
    private static readonly FixedWidthMeasurer Measurer = new(advance: 0.5f, lineHeight: 1f);

    [Fact]
    public void Markup_is_removed_and_spans_cover_the_marked_characters()
    {
        var rich = RichText.Parse("Read <link=\"https://example.org/p\">our <b>page</b></link> or <color=#FF0000>mail</color> <i>us</i>");

        Assert.Equal("Read our page or mail <i>us</i>", rich.Plain);
        var link = Assert.Single(rich.Links);
        Assert.Equal(("https://example.org/p", 5, 8), (link.Id, link.Start, link.Length));
        Assert.Contains(rich.Spans, s => s.Kind == RichSpanKind.Bold && s.Start == 9 && s.Length == 4);
        Assert.Contains(rich.Spans, s => s.Kind == RichSpanKind.Color && s.Start == 17 && s.Color.r == 1 && s.Color.g == 0);
        Assert.Equal(-1, rich.LinkIndexAt(4));
        Assert.Equal(0, rich.LinkIndexAt(12));
        Assert.Equal(-1, rich.LinkIndexAt(13));
    }

    [Theory]
    [InlineData("one two three four", 90f, new[] { "one two", "three", "four" })]
    [InlineData("one two three four", 100f, new[] { "one two", "three four" })]
    [InlineData("abcdefghijkl", 50f, new[] { "abcde", "fghij", "kl" })]
    [InlineData("a.org/licenses/by-sa/4.0/", 240f, new[] { "a.org/licenses/by-sa/", "4.0/" })]
    [InlineData("first\n\nthird", 500f, new[] { "first", "", "third" })]
    [InlineData("no wrap here", 0f, new[] { "no wrap here" })]
    public void Lines_break_between_words_and_inside_words_only_when_needed(string text, float width, string[] expected)
    {
        var layout = new TextLayout();
        layout.Build(text, Measurer, 20, new Rect(0, 0, width, 200), TextAnchor.UpperLeft, wrap: width > 0);

        Assert.Equal(expected, layout.Lines.Select(l => text.Substring(l.Start, l.Length)));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 100f)]
    [InlineData(TextAnchor.MiddleCenter, 35f, 70f)]
    [InlineData(TextAnchor.LowerRight, 70f, 40f)]
    public void Alignment_places_the_block_in_the_rectangle(TextAnchor anchor, float x, float top)
    {
        var layout = new TextLayout();
        layout.Build("abc\nde", Measurer, 20, new Rect(0, 0, 100, 100), anchor, wrap: true);

        Assert.Equal(x, layout.Lines[0].X, 3);
        Assert.Equal(top, layout.Lines[0].Top, 3);
    }

    [Fact]
    public void The_link_under_a_screen_point_is_found_on_a_wrapped_label()
    {
        var ui = new UiFixture();
        var rect = ui.Root.CreateElement("Message", new Vector2(200, 100), new Vector2(100, 1180), anchor: Vector2.Zero);
        var label = rect.SceneObject.AddComponent<RichLabel>(l =>
        {
            l.Measurer = Measurer;
            l.FontSize = 20;
            l.Text = "Mail <link=\"mailto:a@b.c\">us</link> or <link=\"\">nothing</link> and <link=\"https://x.org\">read more</link>";
        });

        // The label spans x 0..200 and y 1130..1230; lines are 20 high: "Mail us or nothing" / "and read more".
        Assert.Equal(0, label.FindLinkAt(new Vector2(55, 1220)));
        Assert.Equal("mailto:a@b.c", label.GetLinkId(0));
        Assert.Equal(-1, label.FindLinkAt(new Vector2(15, 1220)));
        Assert.Equal(1, label.FindLinkAt(new Vector2(125, 1220)));
        Assert.Equal(string.Empty, label.GetLinkId(1));
        Assert.Equal(-1, label.FindLinkAt(new Vector2(15, 1200)));
        Assert.Equal(2, label.FindLinkAt(new Vector2(55, 1200)));
        Assert.Equal(2, label.FindLinkAt(new Vector2(125, 1200)));
        Assert.Equal(-1, label.FindLinkAt(new Vector2(150, 1200)));
        Assert.Equal(-1, label.FindLinkAt(new Vector2(55, 1100)));
    }
}
