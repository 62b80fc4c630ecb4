using Crayonfly.Engine.Core;
using Crayonfly.Engine.Screens;

namespace Crayonfly.Engine.Tests.Core;

public sealed class ScreenTests
{
    [Fact]
    public void Held_activation_waits_at_point_nine_and_kept_objects_survive()
    {
        var runtime = TestRuntime.Create();
        runtime.Screens.Register("Start", () => new NamedLayout("StartThing"));
        runtime.Screens.Register("Game", () => new NamedLayout("GameThing"));
        runtime.Screens.LoadNow("Start");
        var kept = runtime.CreateObject("Catalogue");
        runtime.KeepAcrossScreens(kept);
        var startThing = runtime.FindObject("StartThing");

        var load = runtime.Screens.LoadAsync(1, allowActivation: false);
        runtime.RunFrames(10);
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal("Start", runtime.Screens.Active!.Name);

        load.AllowActivation = true;
        runtime.Frame();

        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Game", runtime.Screens.Active!.Name);
        Assert.True(startThing == null);
        Assert.False(kept == null);
        Assert.NotNull(runtime.FindObject("GameThing"));
    }

    [Fact]
    public void Loading_by_name_replaces_the_screen_at_the_end_of_the_frame()
    {
        var runtime = TestRuntime.Create();
        runtime.Screens.Register("A", () => new NamedLayout("AThing"));
        runtime.Screens.Register("B", () => new NamedLayout("BThing"));
        runtime.Screens.LoadNow("A");

        runtime.Screens.Load("B");
        Assert.NotNull(runtime.FindObject("AThing"));
        runtime.Frame();

        Assert.Null(runtime.FindObject("AThing"));
        Assert.NotNull(runtime.FindObject("BThing"));
        Assert.Throws<ArgumentException>(() => runtime.Screens.Load("Nowhere"));
    }

    private sealed class NamedLayout(string objectName) : IScreenLayout
    {
        public void Build(GameRuntime runtime) => runtime.CreateObject(objectName);
    }
}
