using Crayonfly.Engine.Core;
using Crayonfly.Engine.Screens;

namespace Crayonfly.Layouts;

/// <summary>A screen built by another layout, with the fade cover on top, so every screen change goes through it.</summary>
internal sealed class CoveredLayout(IScreenLayout inner) : IScreenLayout
{
    public void Build(GameRuntime runtime)
    {
        inner.Build(runtime);
        CoverLayout.Build(runtime);
    }
}
