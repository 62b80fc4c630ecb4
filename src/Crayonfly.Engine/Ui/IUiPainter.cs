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
}
