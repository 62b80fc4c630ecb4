using Crayonfly.Common;
using Crayonfly.Tests.Shell;
using Crayonfly.Tracing;

namespace Crayonfly.Tests.Tracing;

/// <summary>The real tracing screen, windowless.</summary>
public sealed class TracingGameManagerTests
{
    [Theory]
    [InlineData(false, false, 25, "A")]
    [InlineData(true, false, 25, "a")]
    [InlineData(true, true, 9, "1")]
    [InlineData(false, false, 7, "I")]
    public void The_next_glyph_follows_in_its_own_list_and_wraps_after_the_last(bool isLower, bool isNumber, int id, string next)
    {
        using var app = new ShellFixture();
        var manager = Open(app);
        manager.Play(id, isLower, isNumber);
        manager.MoveToTheNextLetter();
        Assert.Equal(next, manager.BackgroundText!.Text);
        Assert.Equal((isLower || isNumber, isNumber), (manager.m_isLower, manager.m_isNumber));
        var display = isNumber ? manager.UpperLetters[manager.SelectedLetter].numbersInfo.ParentNumber : (isLower ? manager.LowerLetters : manager.UpperLetters)[manager.SelectedLetter].ParentLetter;
        Assert.True(display!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Small_letters_and_numbers_take_their_background_from_the_capital_at_the_same_place(bool isLower, bool isNumber)
    {
        using var app = new ShellFixture();
        var manager = Open(app);
        manager.Play(2, isLower, isNumber);
        app.Seconds(0.5);
        Assert.Equal(manager.UpperLetters[2].BackgroundColor1, manager.Background!.GetColor("_ColorA"));
        Assert.Equal(manager.UpperLetters[2].BackgroundColor2, manager.Background.GetColor("_ColorB"));
        Assert.True(manager.BackgroundAnimation!.ActiveSelf);
    }

    [Fact]
    public void The_big_letter_behind_a_glyph_leaves_with_it_and_comes_back_with_the_next()
    {
        using var app = new ShellFixture();
        var manager = Open(app);
        app.Seconds(1.5);
        app.Tap(nameof(TracingGameManager.SelectUpperLetter));
        app.Seconds(0.6);
        app.Tap("Letter_X");
        app.Seconds(1);
        var letter = manager.BackgroundText!.SceneObject;
        Assert.True(letter.ActiveInHierarchy && manager.BackgroundText.Text == "X");

        app.Tap("PaintUi/Back");
        app.Seconds(0.5);
        Assert.False(letter.ActiveInHierarchy);
        app.Tap(nameof(TracingGameManager.BackToMain));
        app.Seconds(0.5);
        Assert.False(letter.ActiveInHierarchy);

        app.Tap(nameof(TracingGameManager.SelectUpperLetter));
        app.Seconds(0.6);
        app.Tap("Letter_Y");
        app.Seconds(1);
        Assert.True(letter.ActiveInHierarchy && manager.BackgroundText.Text == "Y");
    }

    [Fact]
    public void The_rate_prompt_comes_on_the_sixth_and_every_fifth_return_after_until_the_app_is_rated()
    {
        using var app = new ShellFixture();
        var manager = Open(app);
        var shownAt = new List<int>();
        for (var i = 1; i <= 16; i++)
        {
            manager.BackLetters();
            if (manager.RateUsPanel!.ActiveSelf)
            {
                shownAt.Add(i);
                manager.RateUsPanel.SetActive(false);
            }
        }

        Assert.Equal([6, 11, 16], shownAt);
        manager.RateUs();
        Assert.True(app.Preferences.HasKey(PreferenceKeys.RateUs));
        Assert.Single(app.Opened);
        for (var i = 0; i < 10; i++)
        {
            manager.BackLetters();
        }

        Assert.False(manager.RateUsPanel!.ActiveSelf);
    }

    [Fact]
    public void Links_and_panels_wait_for_the_grown_ups_answer()
    {
        using var app = new ShellFixture();
        var manager = Open(app);
        manager.Gated(manager.PrivacyPolicy);
        manager.ShowSettings();
        Assert.True(manager.parentGate!.SceneObject.ActiveSelf);
        Assert.Empty(app.Opened);
        Assert.False(manager.SettingsPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    public void The_school_lines_stand_behind_the_glyph_with_the_x_height_for_small_letters_and_numbers(bool isLower, bool isNumber, bool middle)
    {
        using var app = new ShellFixture();
        var manager = Open(app);
        var lines = manager.paint!.guideLines!;
        Assert.False(lines.SceneObject.ActiveSelf);
        manager.Play(0, isLower, isNumber);
        Assert.True(lines.SceneObject.ActiveInHierarchy);
        Assert.Equal((true, true, middle), (lines.Top!.ActiveSelf, lines.Bottom!.ActiveSelf, lines.Middle!.ActiveSelf));

        // A, a and 1 stand on the base line; A and 1 reach the top line, a the x-height.
        var display = isNumber ? manager.UpperLetters[0].numbersInfo.ParentNumber! : (isLower ? manager.LowerLetters : manager.UpperLetters)[0].ParentLetter!;
        var ys = display.Children.SelectMany(g => g.Children).Select(p => p.Transform.LocalPosition.Y).ToList();
        Assert.Equal(ys.Min(), lines.Bottom.Transform.LocalPosition.Y, 3);
        Assert.Equal(ys.Max(), (isLower && !isNumber ? lines.Middle : lines.Top).Transform.LocalPosition.Y, 3);

        manager.paint.Back();
        app.Frames(2);
        Assert.False(lines.SceneObject.ActiveSelf);
    }

    internal static TracingGameManager Open(ShellFixture app)
    {
        app.OpenMenu();
        app.Runtime.Screens.LoadNow("TracingGame");
        app.Frames(3);
        return TracingGameManager.Instance!;
    }
}
