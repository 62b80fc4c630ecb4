using System.Numerics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Engine.Graphics;

/// <summary>
/// A textured quad at its object's transform. Its size in world units is <see cref="Size"/> when
/// set, else the texture's pixel size over <see cref="PixelsPerUnit"/>; <see cref="Pivot"/>
/// (normalised, default the centre) sits on the object's origin. The texture is bound as
/// "_MainTex" of the material. Without a texture nothing is drawn.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public GpuTexture? Texture { get; set; }

    /// <summary>The part of the texture shown, in texture coordinates (origin bottom-left).</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.a;
        set => Color = Color.WithAlpha(value);
    }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>Width and height in world units; null follows the texture.</summary>
    public Vector2? Size { get; set; }

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The quad's size in the object's local units.</summary>
    public Vector2 LocalSize => Size ?? (Texture is { } t ? new Vector2(t.Width * UvRect.Width, t.Height * UvRect.Height) / PixelsPerUnit : Vector2.Zero);

    /// <summary>The quad in world units, as an axis-aligned box around its four corners.</summary>
    public Rect Bounds
    {
        get
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            Corners(Transform.LocalToWorld, corners);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var corner in corners)
            {
                min = Vector2.Min(min, new Vector2(corner.X, corner.Y));
                max = Vector2.Max(max, new Vector2(corner.X, corner.Y));
            }

            return Rect.MinMax(min, max);
        }
    }

    internal override void Draw(DrawBatcher batcher, Camera camera)
    {
        if (Texture is not { IsDisposed: false } texture || Color.a <= 0f)
        {
            return;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        Corners(Transform.LocalToWorld, corners);
        var uv = UvRect;
        var u0 = FlipX ? uv.XMax : uv.XMin;
        var u1 = FlipX ? uv.XMin : uv.XMax;
        var v0 = FlipY ? uv.YMax : uv.YMin;
        var v1 = FlipY ? uv.YMin : uv.YMax;
        Color32 color = Color;
        var material = EffectiveMaterial;
        for (var p = 0; p < material.PassCount; p++)
        {
            var pass = material.Shader.Passes[p];
            var vertices = batcher.Allocate(pass, material, texture, pass.Blend, 4, 6, out var indices, out var first);
            vertices[0] = new Vertex(corners[0], new Vector2(u0, v0), color);
            vertices[1] = new Vertex(corners[1], new Vector2(u1, v0), color);
            vertices[2] = new Vertex(corners[2], new Vector2(u1, v1), color);
            vertices[3] = new Vertex(corners[3], new Vector2(u0, v1), color);
            QuadIndices.Write(indices, first);
        }
    }

    private void Corners(in Matrix4x4 world, Span<Vector3> corners)
    {
        var size = LocalSize;
        var x0 = -Pivot.X * size.X;
        var y0 = -Pivot.Y * size.Y;
        var x1 = x0 + size.X;
        var y1 = y0 + size.Y;
        corners[0] = Vector3.Transform(new Vector3(x0, y0, 0), world);
        corners[1] = Vector3.Transform(new Vector3(x1, y0, 0), world);
        corners[2] = Vector3.Transform(new Vector3(x1, y1, 0), world);
        corners[3] = Vector3.Transform(new Vector3(x0, y1, 0), world);
    }
}
