using System.Numerics;

namespace Crayonfly.Colouring;

/// <summary>
/// One tool of the colouring screen: what choosing it sets up on the canvas, and what a finger does
/// with it. The canvas forwards the finger's world points to the tool its mode and play mode choose.
/// </summary>
public abstract class ColouringTool(DrawManager canvas)
{
    protected DrawManager Canvas { get; } = canvas;

    /// <summary>Sets the canvas up for this tool: its palette, the painting material, the brush size.</summary>
    public abstract void Choose();

    /// <summary>The finger touches the picture (the region under it is already chosen).</summary>
    public virtual void Down(int lineId, Vector2 world)
    {
    }

    /// <summary>The finger moves, once its drag has begun.</summary>
    public virtual void Drag(int lineId, Vector2 world)
    {
    }

    /// <summary>The finger lifts; true when that finished some painting (a sound and a sparkle follow).</summary>
    public virtual bool Up(int lineId, Vector2 world) => false;
}
