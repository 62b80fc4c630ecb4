using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Ui;

/// <summary>Paints the interface with the engine's 2-D drawing (between its Begin and End).</summary>
public sealed class Draw2DPainter : IUiPainter
{
    private static readonly Rect FullUv = new(0, 0, 1, 1);

    public void PushClip(Rect screenRect) => Draw2D.PushClip(screenRect);

    public void PopClip() => Draw2D.PopClip();

    public void SetTransform(in Matrix4x4 world) => Draw2D.SetTransform(world);

    public void DrawQuad(GpuTexture? texture, Rect local, Rect uv, Color tint) => Draw2D.DrawQuad(texture, local, uv, tint);

    public void DrawSliced(GpuTexture texture, Rect local, SliceBorder border, Color tint, float borderScale) =>
        Draw2D.DrawSliced(texture, local, new Vector4(border.Left, border.Bottom, border.Right, border.Top), tint, borderScale);

    public void DrawFilled(GpuTexture? texture, Rect local, Rect uv, Color tint, FillMethod method, int origin, float amount, bool clockwise) =>
        Draw2D.DrawFilled(texture, local, uv == default ? FullUv : uv, tint, method, origin, amount, clockwise);

    public void DrawText(FontAsset font, ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color, TextEffect effect) =>
        Draw2D.DrawText(font, text, topLeft, size, color, TextAlignment.Left, effect);
}
