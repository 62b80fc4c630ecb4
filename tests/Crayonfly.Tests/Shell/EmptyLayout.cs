using Crayonfly.Engine.Core;
using Crayonfly.Engine.Screens;

namespace Crayonfly.Tests.Shell;

internal sealed class EmptyLayout : IScreenLayout
{
    public void Build(GameRuntime runtime)
    {
    }
}
