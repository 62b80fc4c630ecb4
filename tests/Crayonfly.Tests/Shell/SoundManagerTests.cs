using Crayonfly.Common;
using Crayonfly.Shell;

namespace Crayonfly.Tests.Shell;

public sealed class SoundManagerTests
{
    [Fact]
    public void A_fresh_install_has_sound_on_and_a_mute_is_kept_for_the_next_start()
    {
        using var app = new ShellFixture();
        var menu = app.OpenMenu();
        Assert.False(SoundManager.instance!.Muet);
        Assert.False(menu.SoundButton!.IsOn);
        Assert.Equal("False", app.Preferences.GetString(PreferenceKeys.SoundStatut));

        menu.SoundButton.IsOn = true;
        Assert.Equal("True", app.Preferences.GetString(PreferenceKeys.SoundStatut));

        using var next = Restart(app);
        menu = next.OpenMenu();
        Assert.True(SoundManager.instance!.Muet);
        Assert.True(menu.SoundButton!.IsOn);
        var before = next.Played.Count;
        SoundManager.instance.PlaySfx(SoundManager.Sound.Click);
        Assert.Equal(before, next.Played.Count);

        menu.SoundButton.IsOn = false;
        Assert.Equal(SoundManager.instance.Close!.Name, next.Played.Last());
        Assert.Equal(before + 1, next.Played.Count);
    }

    [Fact]
    public void The_sound_switch_mutes_and_unmutes_by_taps_and_sound_is_on_after_a_restart()
    {
        using var app = new ShellFixture();
        var menu = app.OpenMenu();
        app.Seconds(1.1);
        app.Tap("ValiderPrivacyPolicy");
        menu.SettingsPanel!.SetActive(true);
        app.Frames(1);

        app.Tap("SoundButton");
        Assert.True(SoundManager.instance!.Muet);
        app.Tap("SoundButton");
        Assert.False(SoundManager.instance.Muet);

        using var next = Restart(app);
        menu = next.OpenMenu();
        Assert.False(SoundManager.instance!.Muet);
        Assert.False(menu.SoundButton!.IsOn);
        Assert.Equal("False", next.Preferences.GetString(PreferenceKeys.SoundStatut));
    }

    [Fact]
    public void Every_id_has_a_clip_and_the_praise_comes_on_the_3rd_5th_and_7th_finish()
    {
        using var app = new ShellFixture();
        SoundManager.CreatePersistent(app.Runtime);
        var sounds = SoundManager.instance!;
        Assert.All(Enum.GetValues<SoundManager.Sound>(), id => Assert.NotNull(sounds.ClipOf(id)));
        Assert.NotEmpty(sounds.VoiceOnFinishDrawing);

        var praised = new List<int>();
        for (var request = 1; request <= 7; request++)
        {
            sounds.PlaySfx(SoundManager.Sound.FinishDrawing);
            if (sounds.VoiceOnFinishDrawing.Any(v => v.Name == app.Played.Last()))
            {
                praised.Add(request);
            }
        }

        Assert.Equal([3, 5, 7], praised);
    }

    /// <summary>The app closed (its preferences written) and started again on the same folders.</summary>
    private static ShellFixture Restart(ShellFixture app)
    {
        app.Host.Dispose();
        return new ShellFixture(dataDir: app.DataDir);
    }
}
