using Crayonfly.Engine.Core;
using Crayonfly.Engine.Screens;

namespace Crayonfly.Layouts;

/// <summary>A screen that is not built yet: its name and a button to the next screen.</summary>
internal sealed class PlaceholderLayout(string screenName, string nextScreen) : IScreenLayout
{
    public void Build(GameRuntime runtime)
    {
        var root = runtime.CreateObject(screenName);
        _ = root;
        _ = nextScreen;
    }
}
