using System.Numerics;
using System.Runtime.CompilerServices;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Ui;

/// <summary>
/// Takes the drawing calls of a subtree without drawing: a hash of every call and its arguments
/// (textures by identity and content version) and the bounds of what would be drawn. Two equal
/// hashes mean the subtree would draw the same pixels, whichever graphic types it holds.
/// </summary>
internal sealed class FingerprintPainter : IUiPainter
{
    private const ulong Prime = 0x100000001B3UL;

    private Matrix4x4 world = Matrix4x4.Identity;
    private Vector2 min;
    private Vector2 max;

    public ulong Hash { get; private set; }

    /// <summary>The area drawn on, in the space of the first transform's parent; empty when nothing is drawn.</summary>
    public Rect Bounds => HasBounds ? Rect.MinMax(min, max) : default;

    public bool HasBounds { get; private set; }

    public void Reset()
    {
        Hash = 0xCBF29CE484222325UL;
        HasBounds = false;
        world = Matrix4x4.Identity;
    }

    public void PushClip(Rect screenRect)
    {
        Add(1);
        Add(screenRect);
    }

    public void PopClip() => Add(2);

    public void SetTransform(in Matrix4x4 matrix)
    {
        world = matrix;
        Add(3);
        Add(matrix.M11);
        Add(matrix.M12);
        Add(matrix.M21);
        Add(matrix.M22);
        Add(matrix.M41);
        Add(matrix.M42);
    }

    public void DrawQuad(GpuTexture? texture, Rect local, Rect uv, Color tint)
    {
        Add(4);
        Add(texture);
        Add(local);
        Add(uv);
        Add(tint);
        Cover(local);
    }

    public void DrawSliced(GpuTexture texture, Rect local, SliceBorder border, Color tint, float borderScale)
    {
        Add(5);
        Add(texture);
        Add(local);
        Add(new Rect(border.Left, border.Bottom, border.Right, border.Top));
        Add(tint);
        Add(borderScale);
        Cover(local);
    }

    public void DrawFilled(GpuTexture? texture, Rect local, Rect uv, Color tint, FillMethod method, int origin, float amount, bool clockwise)
    {
        Add(6);
        Add(texture);
        Add(local);
        Add(uv);
        Add(tint);
        Add((int)method | (origin << 4) | (clockwise ? 1 << 8 : 0));
        Add(amount);
        Cover(local);
    }

    public void DrawText(FontAsset font, ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color, TextEffect effect)
    {
        Add(7);
        Add(RuntimeHelpers.GetHashCode(font));
        foreach (var c in text)
        {
            Add(c);
        }

        Add(new Rect(topLeft.X, topLeft.Y, size, 0f));
        Add(color);
        Add((int)effect.Kind);
        Add(effect.Color);
        Add(new Rect(effect.Distance.X, effect.Distance.Y, 0f, 0f));
        var extent = font.Measure(text, size);
        var reach = MathF.Abs(effect.Distance.X) + MathF.Abs(effect.Distance.Y);
        Cover(new Rect(topLeft.X - reach, topLeft.Y - extent.Y - reach, extent.X + (2f * reach), extent.Y + (2f * reach)));
    }

    private void Cover(Rect local)
    {
        var bounds = RectTransform.ScreenBounds(local, world);
        if (HasBounds)
        {
            min = Vector2.Min(min, bounds.Min);
            max = Vector2.Max(max, bounds.Max);
        }
        else
        {
            min = bounds.Min;
            max = bounds.Max;
            HasBounds = true;
        }
    }

    private void Add(GpuTexture? texture)
    {
        if (texture is null)
        {
            Add(0);
            return;
        }

        Add(RuntimeHelpers.GetHashCode(texture));
        Add(texture.ContentVersion);
        Add(texture.Width);
        Add(texture.Height);
        Add((int)texture.FilterMode);
    }

    private void Add(Color color)
    {
        Add(color.r);
        Add(color.g);
        Add(color.b);
        Add(color.a);
    }

    private void Add(Rect rect)
    {
        Add(rect.X);
        Add(rect.Y);
        Add(rect.Width);
        Add(rect.Height);
    }

    private void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    // The blend a graphic draws with is part of every call: some switch it around their own drawing.
    private void Add(int value) => Hash = (Hash ^ (uint)value ^ ((ulong)Draw2D.Blend << 32)) * Prime;
}
