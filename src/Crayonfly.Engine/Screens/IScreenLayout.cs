using Crayonfly.Engine.Core;

namespace Crayonfly.Engine.Screens;

/// <summary>Builds one screen's objects: plain, declarative code that a reader can follow top to bottom.</summary>
public interface IScreenLayout
{
    void Build(GameRuntime runtime);
}
