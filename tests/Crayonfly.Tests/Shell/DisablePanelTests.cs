using Crayonfly.Engine.Scene;
using Crayonfly.Layouts;
using Crayonfly.Shell;

namespace Crayonfly.Tests.Shell;

public sealed class DisablePanelTests
{
    [Fact]
    public void A_new_screens_cover_goes_down_by_itself_but_the_colouring_cover_waits_for_DoFade()
    {
        using var app = new ShellFixture();
        var cover = CoverLayout.Build(app.Runtime);
        app.Seconds(1.1);
        Assert.Equal((0f, false), (cover.image!.Alpha, cover.IsBlocking));

        DisablePanel.IsCanvasAlive = static () => true;
        var waiting = CoverLayout.Build(app.Runtime);
        app.Seconds(3);
        Assert.Equal((1f, true), (waiting.image!.Alpha, waiting.IsBlocking));
        waiting.DoFade();
        app.Seconds(1.1);
        Assert.Equal((0f, false), (waiting.image.Alpha, waiting.IsBlocking));
    }

    [Fact]
    public void The_non_screen_form_runs_its_action_with_the_cover_up_and_is_down_1_8_s_later()
    {
        using var app = new ShellFixture();
        var cover = CoverLayout.Build(app.Runtime);
        app.Seconds(1.1);
        var ranAt = -1.0;
        cover.Test(() => ranAt = app.Runtime.Time.Time, false, string.Empty);
        var start = app.Runtime.Time.Time;
        Assert.True(cover.IsBlocking || app.Runtime.RunUntil(() => cover.IsBlocking, 2));

        app.Runtime.RunUntil(() => ranAt >= 0, 200);
        Assert.InRange(ranAt - start, 1.0, 1.1);
        Assert.Equal(1f, cover.image!.Alpha);
        app.Seconds(1.75);
        Assert.True(cover.IsBlocking);
        app.Seconds(0.1);
        Assert.Equal((0f, false), (cover.image.Alpha, cover.IsBlocking));
    }

    [Fact]
    public void The_screen_form_loads_the_screen_and_never_runs_the_action()
    {
        using var app = new ShellFixture();
        app.Runtime.Screens.Register("A", () => new CoveredLayout(new EmptyLayout()));
        app.Runtime.Screens.Register("B", () => new CoveredLayout(new EmptyLayout()));
        app.Runtime.Screens.LoadNow("A");
        app.Seconds(1.1);
        var ran = false;
        DisablePanel.instance!.Test(() => ran = true, true, "B");
        app.Seconds(3);

        Assert.Equal("B", app.Runtime.Screens.Active!.Name);
        Assert.False(ran);
    }

    [Fact]
    public void A_fader_from_0_4_reaches_exactly_1_after_its_duration_and_only_then_takes_touches()
    {
        using var app = new ShellFixture();
        var panel = app.Runtime.CreateObject<Engine.Ui.RectTransform>("Panel");
        var group = panel.AddComponent<Engine.Ui.CanvasGroup>(g =>
        {
            g.Alpha = 0.4f;
            g.Interactable = false;
        });
        var fader = panel.AddComponent<Fader>();
        fader.FadeIn();
        app.Seconds(0.44);
        Assert.False(group.Interactable);
        Assert.True(group.Alpha < 1f);
        app.Seconds(0.1);
        Assert.Equal((1f, true), (group.Alpha, group.Interactable));
    }
}
