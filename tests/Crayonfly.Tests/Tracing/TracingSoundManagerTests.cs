using Crayonfly.Common;
using Crayonfly.Shell;
using Crayonfly.Tests.Shell;
using Crayonfly.Tracing;

namespace Crayonfly.Tests.Tracing;

public sealed class TracingSoundManagerTests
{
    [Fact]
    public void Sounds_overlap_on_their_own_objects_which_go_away_after_the_clip()
    {
        using var app = new ShellFixture();
        TracingGameManagerTests.Open(app);
        var sounds = TracingSoundManager.instance!;
        var before = app.Played.Count;
        sounds.PlaySound(TracingSoundManager.Type.CollectPoint);
        sounds.PlaySound(TracingSoundManager.Type.ShowPoint);
        sounds.PlaySound(TracingSoundManager.Type.None);
        sounds.PlaySound((TracingSoundManager.Type)42);
        app.Frames(1);
        Assert.Equal(2, app.Played.Count - before);
        Assert.Equal(2, Live(app));
        app.Seconds(sounds.CollectPoint!.Length + sounds.ShowPoint!.Length + 0.1);
        Assert.Equal(0, Live(app));
    }

    [Fact]
    public void Praise_never_repeats_the_last_one_and_uses_every_voice()
    {
        using var app = new ShellFixture();
        TracingGameManagerTests.Open(app);
        var sounds = TracingSoundManager.instance!;
        Assert.True(sounds.Praises.Length > 2, "the praise voices are missing");
        var before = app.Played.Count;
        for (var i = 0; i < 60; i++)
        {
            Assert.True(sounds.PlayPraise() > 0f);
        }

        app.Frames(1);
        var spoken = app.Played.Skip(before).ToList();
        Assert.Equal(60, spoken.Count);
        Assert.All(spoken.Zip(spoken.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal(sounds.Praises.Select(c => c.Name).Order(), spoken.Distinct().Order());
    }

    private static int Live(ShellFixture app) =>
        app.Runtime.FindComponents<Engine.Audio.AudioSource>().Count(s => s.SceneObject.Name == TracingSoundManager.SoundObjectName && !s.SceneObject.IsDestroyed);

    [Fact]
    public void The_screens_toggle_is_the_apps_sound_switch()
    {
        using var app = new ShellFixture();
        app.OpenMenu();
        SoundManager.instance!.SoundOn(true);
        TracingGameManagerTests.Open(app);
        var sounds = TracingSoundManager.instance!;
        Assert.True(sounds.SoundToggle!.IsOn);
        var before = app.Played.Count;
        sounds.PlaySound(TracingSoundManager.Type.Winner);
        Assert.Equal(before, app.Played.Count);

        sounds.SoundToggle.IsOn = false;
        Assert.False(SoundManager.instance.Muet);
        Assert.Equal("False", app.Preferences.GetString(PreferenceKeys.SoundStatut));
        Assert.Equal("Off", app.Preferences.GetString(PreferenceKeys.Sound));
        before = app.Played.Count;
        sounds.PlaySound(TracingSoundManager.Type.Winner);
        app.Frames(1);
        Assert.Equal(before + 1, app.Played.Count);
    }
}
