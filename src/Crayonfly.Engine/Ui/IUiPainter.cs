using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Ui;

/// <summary>
/// The drawing calls of the interface. Shapes are given in the graphic's local space and mapped
/// to the screen by the transform set before them; clip rectangles are screen pixels. The
/// renderer's painter draws through <see cref="Draw2D"/>; tests record the calls instead.
/// </summary>
public interface IUiPainter
{
    void PushClip(Rect screenRect);

    void PopClip();

    /// <summary>Maps the local coordinates of the next calls to screen pixels.</summary>
    void SetTransform(in Matrix4x4 world);

    /// <summary>A texture (null: white) over a rectangle, showing the <paramref name="uv"/> part of it.</summary>
    void DrawQuad(GpuTexture? texture, Rect local, Rect uv, Color tint);

    void DrawSliced(GpuTexture texture, Rect local, SliceBorder border, Color tint, float borderScale);

    void DrawFilled(GpuTexture? texture, Rect local, Rect uv, Color tint, FillMethod method, int origin, float amount, bool clockwise);

    /// <summary>One line of text whose top-left corner is <paramref name="topLeft"/>; <paramref name="size"/> is the line height.</summary>
    void DrawText(FontAsset font, ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color, TextEffect effect);

    /// <summary>Whether this painter can draw into pictures kept for later frames (it needs a graphics card).</summary>
    bool CanCache => false;

    /// <summary>Pixels per unit of the target drawn into now (below 1 when it is stored smaller).</summary>
    float PixelScale => 1f;

    /// <summary>Sends the next calls, in that target's pixels, into <paramref name="target"/>, cleared first.</summary>
    void BeginCache(RenderTexture target)
    {
    }

    void EndCache()
    {
    }

    /// <summary>A picture made between <see cref="BeginCache"/> and <see cref="EndCache"/>, laid over
    /// <paramref name="screen"/> (screen pixels) as its calls would have been drawn there.</summary>
    void DrawCached(RenderTexture picture, Rect screen, Rect uv)
    {
    }
}
