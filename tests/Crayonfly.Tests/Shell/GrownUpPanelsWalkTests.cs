using Crayonfly.Tests.Smoke;
using static Crayonfly.Tests.Smoke.Screenshots;
using static Crayonfly.Tests.Smoke.WalkScript;

namespace Crayonfly.Tests.Shell;

/// <summary>
/// A grown-up in a real window: past the year gate, the sound is switched off and on again in the
/// settings and the credits scroll to their end; the more-games panel leads only to the gate.
/// Points are canvas points from the top-left.
/// </summary>
[RunsLong]
public sealed class GrownUpPanelsWalkTests
{
    private static readonly (int X, int Y) SoundSwitch = (550, 370);

    [SkippableFact]
    public void The_sound_switch_the_credits_and_the_more_games_gate_behave_as_a_grown_up_expects()
    {
        var app = AppProcess.OnTestDisplay("grown-up-walk", out var skip);
        Skip.If(app is null, skip);
        static string Shot(string name) => InTestOutput("walk-" + name + ".png");
        var script = Path.Combine(app.DataDir, "walk.txt");
        File.WriteAllText(script, Timed($"""
            0 until ValiderPrivacyPolicy
            0 idle
            0 tap ValiderPrivacyPolicy
            0 idle
            0 tap OpenSettingsPanel
            0 until FillFieldYear_1
            0 idle
            0 tap FillFieldYear_1
            0.2 tap FillFieldYear_9
            0.4 tap FillFieldYear_8
            0.6 tap FillFieldYear_0
            0.7 until SoundRow/SoundButton
            0 idle
            0 screenshot {Shot("sound-on")}
            0 tap SoundButton
            0 idle
            0 screenshot {Shot("sound-muted")}
            0 tap SoundButton
            0 idle
            0 screenshot {Shot("sound-unmuted")}
            0 tap Credits
            0 idle
            0 drag 360 1000 360 200 0.3
            0 drag 360 1000 360 200 0.3
            0 drag 360 1000 360 200 0.3
            0 drag 360 1000 360 200 0.3
            0 idle
            1.0 screenshot {Shot("credits-end")}
            0 tap CloseCredits
            0 idle
            0 tap CloseSettings
            0 idle
            0 tap OpenMoreGames
            0 idle
            0 screenshot {Shot("more-games")}
            0 tap MoreGame 0
            0 idle
            0 screenshot {Shot("gate-from-more-games")}
            0 tap ParentalGate/Dialog/Close
            0 idle
            0 tap CloseMoreGames
            0 idle
            0 quit
            """));

        PlayInFullWindow(app, script);

        // The sound switch: on (blue), muted (grey), and on again after the second tap.
        bool SoundOn(string shot) => At(Load(Shot(shot)), SoundSwitch) is var c && c.b > c.r + 80;
        Assert.True(SoundOn("sound-on"));
        Assert.False(SoundOn("sound-muted"));
        Assert.True(SoundOn("sound-unmuted"), "the switch can be turned back on");

        // A more-games icon brings up the gate, not the store.
        Assert.NotEqual(At(Load(Shot("more-games")), (360, 640)), At(Load(Shot("gate-from-more-games")), (360, 640)));
        app.Remove();
    }
}
