using System.Numerics;
using Crayonfly.Shell;

namespace Crayonfly.Tests.Shell;

public sealed class SmallBehaviourTests
{
    [Theory]
    [InlineData(1080, 1920, 5f)]
    [InlineData(1080, 2340, 6.09375f)]
    [InlineData(1536, 2048, 5f)]
    public void The_camera_grows_only_on_screens_taller_than_the_reference(float width, float height, float size) =>
        Assert.Equal(size, FitCamera.SizeFor(new Vector2(720, 1280), width, height), 4);

    [Theory]
    [InlineData(true, false, "close")]
    [InlineData(false, false, "click")]
    [InlineData(false, true, null)]
    public void An_animated_button_sounds_at_once_and_acts_0_1_s_after_the_touch(bool close, bool silent, string? clip)
    {
        using var app = new ShellFixture();
        SoundManager.CreatePersistent(app.Runtime);
        var acted = -1.0;
        var button = app.Runtime.CreateObject<Engine.Ui.RectTransform>("Button").AddComponent<AnimatedButton>(b =>
        {
            b.isCloseButton = close;
            b.DisableSound = silent;
        });
        button.onClick.AddListener(() => acted = app.Runtime.Time.Time);
        app.Frames(1);
        var pressed = app.Runtime.Time.Time;
        button.Press();
        Assert.Equal(clip, app.Played.LastOrDefault());
        app.Seconds(0.2);
        Assert.InRange(acted - pressed, 0.099, 0.121);
    }
}
