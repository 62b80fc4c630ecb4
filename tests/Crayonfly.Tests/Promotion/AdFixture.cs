using Crayonfly.Engine.Ads;
using Crayonfly.Promotion;
using Crayonfly.Tests.Shell;

namespace Crayonfly.Tests.Promotion;

/// <summary>The windowless app with its ad manager started on a scripted network.</summary>
internal sealed class AdFixture : IDisposable
{
    public AdFixture()
    {
        App = new ShellFixture();
        App.Runtime.Services.Set<IAdNetwork>(Ads);
        AdManager.CreatePersistent(App.Runtime);
        Manager = AdManager.instance!;
        App.Frames(1);
    }

    public ShellFixture App { get; }

    public ScriptedAdNetwork Ads { get; } = new();

    public AdManager Manager { get; }

    public bool Active(Engine.Scene.SceneObject? panel) => panel is { ActiveSelf: true };

    public void Dispose() => App.Dispose();
}
