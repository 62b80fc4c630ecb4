namespace Crayonfly.Engine.Core;

/// <summary>Draws a frame: cameras in depth order, then the interface over everything.</summary>
public interface IFrameRenderer
{
    void Render(GameRuntime runtime);
}
