using System.Globalization;
using System.Numerics;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Text;
using Crayonfly.Promotion;
using Crayonfly.Tests.Shell;
using Crayonfly.Tests.Tracing;
using Crayonfly.Tracing;

namespace Crayonfly.Tests.Promotion;

/// <summary>Links in texts and the tracing screen's more-games row, tapped as a finger would.</summary>
public sealed class TappableLinkTests
{
    [Theory]
    [InlineData(15, 1220, null)]
    [InlineData(125, 1220, null)]
    [InlineData(150, 1200, null)]
    [InlineData(55, 1220, "mailto:a@b.c")]
    [InlineData(125, 1200, "https://x.org")]
    public void A_tap_opens_the_link_under_the_finger_once_and_nothing_elsewhere(float x, float y, string? expected)
    {
        using var app = new ShellFixture();
        var lines = new List<string>();
        using var sink = Log.AddSink(e => lines.Add(e.Message));
        var opened = new List<string>();
        var rect = app.Runtime.CreateCanvas("Text").SceneObject.CreateElement("Message", new Vector2(200, 100), new Vector2(100, 1180), anchor: Vector2.Zero);
        var label = rect.SceneObject.AddComponent<RichLabel>(l =>
        {
            l.Measurer = new FixedWidthMeasurer(advance: 0.5f, lineHeight: 1f);
            l.FontSize = 20;
            l.Text = "Mail <link=\"mailto:a@b.c\">us</link> or <link=\"\">nothing</link> and <link=\"https://x.org\">read more</link>";
        });
        rect.SceneObject.AddComponent<TestClick>(t =>
        {
            t.textMessage = label;
            t.OpenLink = opened.Add;
        });
        app.Frames(1);

        app.Press(new Vector2(x, y));

        Assert.Equal(expected is null ? [] : [expected], opened);
        Assert.Equal(expected is null ? [] : ["Open link " + expected], lines.Where(l => l.StartsWith("Open link", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_tracing_privacy_link_asks_the_sum_first_and_opens_once_when_it_is_right()
    {
        using var app = new ShellFixture();
        var manager = TracingGameManagerTests.Open(app);
        app.Seconds(1.2);
        app.Tap(nameof(TracingGameManager.ShowSettings));
        Answer(app, manager.parentGate!, right: true);
        app.Tap("Privacy");
        var text = app.Runtime.FindObject("PrivacyText")!.GetComponent<RichLabel>()!;

        foreach (var right in new[] { false, true })
        {
            app.Press(CharacterOnScreen(text, "privacy policy"));
            Assert.True(manager.parentGate!.SceneObject.ActiveSelf);
            Assert.Empty(app.Opened);
            Answer(app, manager.parentGate, right);
        }

        Assert.Equal([manager.PrivacyUrl], app.Opened);
    }

    [Fact]
    public void The_tracing_contact_row_opens_the_menus_mail_after_the_sum_with_nothing_written_in_it()
    {
        using var app = new ShellFixture();
        var manager = TracingGameManagerTests.Open(app);
        app.Seconds(1.2);
        app.Tap(nameof(TracingGameManager.ShowSettings));
        Answer(app, manager.parentGate!, right: true);

        app.Tap(nameof(TracingGameManager.ContactUs));
        Answer(app, manager.parentGate!, right: true);

        Assert.Equal(["mailto:" + manager.ContactAddress + "?subject=Crayonfly%201.0"], app.Opened);
    }

    [Fact]
    public void A_tracing_more_games_item_opens_its_store_page_once_after_the_sum()
    {
        using var app = new ShellFixture();
        var manager = TracingGameManagerTests.Open(app);
        app.Seconds(1.2);
        app.Tap(nameof(TracingGameManager.ShowMoreGames));
        Answer(app, manager.parentGate!, right: true);
        Assert.True(manager.MoreGamesPanel!.ActiveSelf);

        foreach (var right in new[] { false, true })
        {
            app.Tap("MoreGame 1");
            Assert.Empty(app.Opened);
            Answer(app, manager.parentGate!, right);
        }

        Assert.Equal(["https://crayonfly.org/apps/org.crayonfly.animals"], app.Opened);
    }

    /// <summary>Taps the right answer of the arithmetic gate, or a wrong one, and lets the verdict run.</summary>
    internal static void Answer(ShellFixture app, TracingParentGate gate, bool right)
    {
        app.Seconds(0.6);
        var result = gate.result.ToString(CultureInfo.InvariantCulture);
        var index = Array.FindIndex(gate.Answers, b => b.SceneObject.GetComponentInChildren<Label>(includeInactive: true)?.Text == result);
        Assert.True(index >= 0, $"no answer shows the result {result}: active {gate.SceneObject.ActiveInHierarchy}, answers {string.Join(",", gate.Answers.Select(b => b.SceneObject.GetComponentInChildren<Label>(includeInactive: true)?.Text))}");
        var key = gate.Answers[right ? index : (index + 1) % gate.Answers.Length];
        app.Tap(key.SceneObject.Name);
        app.Seconds(2);
    }

    /// <summary>The screen point in the middle of the first character of <paramref name="words"/>.</summary>
    private static Vector2 CharacterOnScreen(RichLabel label, string words)
    {
        var index = label.Rich.Plain.IndexOf(words, StringComparison.Ordinal);
        Assert.True(label.Layout.TryGetCharacterBox(index + 1, out var box));
        return label.Transform.TransformPoint(box.Center);
    }
}
