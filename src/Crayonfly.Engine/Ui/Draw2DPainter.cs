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

    public bool CanCache => GraphicsDevice.Current.HasContext;

    public float PixelScale => GraphicsDevice.Current.Batcher.EffectiveTarget.PixelScale;

    public void BeginCache(RenderTexture target)
    {
        Draw2D.Begin(target);
        Graphics.Graphics.Clear(target, Color.Clear);
        Draw2D.Blend = BlendMode.Alpha;
    }

    public void EndCache() => Draw2D.End();

    // Drawn from transparent with straight alpha, the picture holds its colours multiplied by
    // their coverage: laid over premultiplied, it gives what the calls would have given.
    public void DrawCached(RenderTexture picture, Rect screen, Rect uv)
    {
        var blend = Draw2D.Blend;
        Draw2D.Blend = BlendMode.Premultiplied;
        Draw2D.Transform = Matrix3x2.Identity;
        Draw2D.DrawQuad(picture, screen, uv, Color.White);
        Draw2D.Blend = blend;
    }
}
