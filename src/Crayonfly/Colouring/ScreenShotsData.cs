using Crayonfly.Engine.Graphics;

namespace Crayonfly.Colouring;

/// <summary>One undo slot: a copy of the drawing at canvas size.</summary>
public sealed class ScreenShotsData
{
    public RenderTexture? RenderTexture;
}
