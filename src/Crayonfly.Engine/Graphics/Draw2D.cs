using System.Numerics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Engine.Graphics;

/// <summary>
/// Immediate 2-D drawing for the interface. Coordinates are pixels of the target with the origin
/// at its bottom-left corner and y up; on the screen these are canvas units (the app's canvas). Every
/// point is first mapped by <see cref="Transform"/>. Texture coordinates: (0, 0) is a texture's
/// bottom-left. Calls go between <see cref="Begin"/> and <see cref="End"/> (the frame renderer
/// brackets the interface hook this way); without a GL context they draw nothing.
/// </summary>
public static class Draw2D
{
    private static readonly Rect FullUv = new(0, 0, 1, 1);
    // State of the process's one GL context: only the renderers, on the thread that holds it, begin and end drawing.
    private static readonly List<Rect> Clips = [];
    private static readonly Stack<Saved> Frames = new();
    private static bool live;

    /// <summary>Straight alpha or premultiplied; with premultiplied, tints are premultiplied here.</summary>
    public static BlendMode Blend { get; set; } = BlendMode.Alpha;

    /// <summary>Maps every point given to the draw calls (identity after <see cref="Begin"/>).</summary>
    public static Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    public static bool IsDrawing => Frames.Count > 0;

    /// <summary>Starts drawing into <paramref name="target"/> (null: the screen). Nests.</summary>
    public static void Begin(RenderTexture? target = null)
    {
        var device = GraphicsDevice.Current;
        var wasLive = live;
        var batcher = live ? device.Batcher : null;
        Frames.Push(new Saved(batcher?.Target, batcher?.ViewProjection ?? Matrix4x4.Identity, Transform, Blend, Clips.Count, wasLive));
        live = device.EnterGpu();
        Transform = Matrix3x2.Identity;
        if (live)
        {
            var effective = target ?? device.ScreenTarget;
            device.Batcher.SetTarget(target);
            device.Batcher.SetViewProjection(Matrix4x4.CreateOrthographicOffCenter(0, effective.Width, 0, effective.Height, -1000f, 1000f));
            device.Batcher.SetScissor(false);
        }
    }

    public static void End()
    {
        if (Frames.Count == 0)
        {
            throw new InvalidOperationException("Draw2D.End without Begin.");
        }

        var saved = Frames.Pop();
        var device = GraphicsDevice.Current;
        Clips.RemoveRange(saved.ClipCount, Clips.Count - saved.ClipCount);
        Transform = saved.Transform;
        Blend = saved.Blend;
        if (live)
        {
            device.Batcher.Flush();
            if (saved.Live)
            {
                device.Batcher.SetTarget(saved.Target);
                device.Batcher.SetViewProjection(saved.ViewProjection);
                ApplyClip();
            }

            device.ExitGpu();
        }

        live = saved.Live;
    }

    /// <summary>Fills the current clip rectangle (the whole target without one) with <paramref name="color"/>, as a clear would.</summary>
    public static void ClearClip(Color color)
    {
        RequireDrawing();
        if (live)
        {
            GraphicsDevice.Current.Batcher.ClearInsideScissor(color);
        }
    }

    /// <summary>Sets <see cref="Transform"/> from a 3-D matrix (its x-y part).</summary>
    public static void SetTransform(in Matrix4x4 matrix) =>
        Transform = new Matrix3x2(matrix.M11, matrix.M12, matrix.M21, matrix.M22, matrix.M41, matrix.M42);

    /// <summary>Limits drawing to a rectangle of target pixels (not mapped by <see cref="Transform"/>),
    /// intersected with the current limit.</summary>
    public static void PushClip(Rect rect)
    {
        RequireDrawing();
        Clips.Add(Clips.Count > Frames.Peek().ClipCount ? Clips[^1].Intersect(rect) : rect);
        ApplyClip();
    }

    public static void PopClip()
    {
        RequireDrawing();
        if (Clips.Count > Frames.Peek().ClipCount)
        {
            Clips.RemoveAt(Clips.Count - 1);
        }

        ApplyClip();
    }

    public static void DrawRect(Rect destination, Color color) => DrawQuad(null, destination, FullUv, color);

    public static void DrawTexture(GpuTexture? texture, Rect destination, Color tint) => DrawQuad(texture, destination, FullUv, tint);

    /// <summary>
    /// A textured quad over <paramref name="destination"/> showing the <paramref name="uv"/> part of
    /// the texture (null: white), turned by <paramref name="rotation"/> degrees counter-clockwise
    /// about <paramref name="pivot"/> (normalised within the destination; null: its centre).
    /// </summary>
    public static void DrawQuad(GpuTexture? texture, Rect destination, Rect uv, Color tint, float rotation = 0f, Vector2? pivot = null)
    {
        RequireDrawing();
        var p0 = new Vector2(destination.XMin, destination.YMin);
        var p1 = new Vector2(destination.XMax, destination.YMin);
        var p2 = new Vector2(destination.XMax, destination.YMax);
        var p3 = new Vector2(destination.XMin, destination.YMax);
        if (rotation != 0f)
        {
            var about = destination.PointAt(pivot ?? new Vector2(0.5f, 0.5f));
            var turn = Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f), about);
            p0 = Vector2.Transform(p0, turn);
            p1 = Vector2.Transform(p1, turn);
            p2 = Vector2.Transform(p2, turn);
            p3 = Vector2.Transform(p3, turn);
        }

        DrawQuad(texture, p0, p1, p2, p3, uv, tint);
    }

    /// <summary>A quad with free corners: bottom-left, bottom-right, top-right, top-left.</summary>
    public static void DrawQuad(GpuTexture? texture, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, Rect uv, Color tint)
    {
        RequireDrawing();
        var material = BuiltinShaders.SpriteMaterial;
        EmitQuad(material, material.Pass(0), texture ?? Texture.White, Blend, bottomLeft, bottomRight, topRight, topLeft, uv, Tint(tint));
    }

    /// <summary>A quad drawn with a material's pass (its own textures and blend), e.g. a preview
    /// that combines two render textures.</summary>
    public static void DrawQuad(Material material, int pass, Rect destination, Rect uv, Color tint)
    {
        RequireDrawing();
        var shaderPass = material.Pass(pass);
        EmitQuad(material, shaderPass, null, shaderPass.Blend, destination.Min, new Vector2(destination.XMax, destination.YMin),
            destination.Max, new Vector2(destination.XMin, destination.YMax), uv, tint);
    }

    /// <summary>
    /// A 9-slice panel: the corners keep their size, the edges stretch along one axis, the centre
    /// along both. <paramref name="border"/> is (left, bottom, right, top) in texture pixels, drawn
    /// <paramref name="borderScale"/> target pixels per texture pixel, shrunk when the panel is too small.
    /// </summary>
    public static void DrawSliced(GpuTexture texture, Rect destination, Vector4 border, Color tint, float borderScale = 1f, bool fillCenter = true)
    {
        RequireDrawing();
        if (!live || destination.Width <= 0 || destination.Height <= 0)
        {
            return;
        }

        var left = border.X * borderScale;
        var right = border.Z * borderScale;
        var bottom = border.Y * borderScale;
        var top = border.W * borderScale;
        var fitX = left + right > destination.Width ? destination.Width / (left + right) : 1f;
        var fitY = bottom + top > destination.Height ? destination.Height / (bottom + top) : 1f;
        Span<float> xs = [destination.XMin, destination.XMin + (left * fitX), destination.XMax - (right * fitX), destination.XMax];
        Span<float> ys = [destination.YMin, destination.YMin + (bottom * fitY), destination.YMax - (top * fitY), destination.YMax];
        Span<float> us = [0f, border.X / texture.Width, 1f - (border.Z / texture.Width), 1f];
        Span<float> vs = [0f, border.Y / texture.Height, 1f - (border.W / texture.Height), 1f];
        var color = Tint(tint);
        var material = BuiltinShaders.SpriteMaterial;
        var cells = fillCenter ? 9 : 8;
        var vertices = GraphicsDevice.Current.Batcher.Allocate(material.Pass(0), material, texture, Blend, 16, cells * 6, out var indices, out var first);
        for (var j = 0; j < 4; j++)
        {
            for (var i = 0; i < 4; i++)
            {
                vertices[i + (j * 4)] = new Vertex(Map(new Vector2(xs[i], ys[j])), new Vector2(us[i], vs[j]), color);
            }
        }

        var k = 0;
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (!fillCenter && i == 1 && j == 1)
                {
                    continue;
                }

                var a = (ushort)(first + i + (j * 4));
                indices[k++] = a;
                indices[k++] = (ushort)(a + 1);
                indices[k++] = (ushort)(a + 5);
                indices[k++] = (ushort)(a + 5);
                indices[k++] = (ushort)(a + 4);
                indices[k++] = a;
            }
        }
    }

    /// <summary>
    /// The part of a quad a progress value shows: <paramref name="amount"/> (0..1) of its width or
    /// height from the origin side, or of a full turn about its centre. Origins: see <see cref="FillMethod"/>.
    /// </summary>
    public static void DrawFilled(GpuTexture? texture, Rect destination, Rect uv, Color tint, FillMethod method, int origin, float amount, bool clockwise = true)
    {
        RequireDrawing();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
        {
            return;
        }

        switch (method)
        {
            case FillMethod.Horizontal:
                {
                    var w = destination.Width * amount;
                    var uw = uv.Width * amount;
                    var fromRight = origin == 1;
                    DrawQuad(texture,
                        new Rect(fromRight ? destination.XMax - w : destination.X, destination.Y, w, destination.Height),
                        new Rect(fromRight ? uv.XMax - uw : uv.X, uv.Y, uw, uv.Height), tint);
                    break;
                }

            case FillMethod.Vertical:
                {
                    var h = destination.Height * amount;
                    var uh = uv.Height * amount;
                    var fromTop = origin == 1;
                    DrawQuad(texture,
                        new Rect(destination.X, fromTop ? destination.YMax - h : destination.Y, destination.Width, h),
                        new Rect(uv.X, fromTop ? uv.YMax - uh : uv.Y, uv.Width, uh), tint);
                    break;
                }

            default:
                if (live)
                {
                    RadialFill.Draw(GraphicsDevice.Current.Batcher, texture ?? Texture.White, destination, uv, Tint(tint), origin, amount, clockwise, Blend, Transform);
                }

                break;
        }
    }

    /// <summary>
    /// Text whose first line's top edge passes through <paramref name="anchor"/>; each line sits
    /// left of, centred on or right of the anchor's x. <paramref name="size"/> is the line height in
    /// target pixels; lines are <paramref name="lineSpacing"/> sizes apart.
    /// </summary>
    public static void DrawText(
        FontAsset font,
        ReadOnlySpan<char> text,
        Vector2 anchor,
        float size,
        Color color,
        TextAlignment alignment = TextAlignment.Left,
        TextEffect effect = default,
        float letterSpacing = 0f,
        float lineSpacing = 1f)
    {
        RequireDrawing();
        if (!live)
        {
            return;
        }

        var batcher = GraphicsDevice.Current.Batcher;
        var material = BuiltinShaders.SpriteMaterial;
        var matrix = new Matrix4x4(Transform);
        if (effect.Kind == TextEffectKind.Shadow)
        {
            var shadow = Tint(effect.Color.WithAlpha(effect.Color.a * color.a));
            TextWriter2D.Write(batcher, font, text, anchor + effect.Distance, size, shadow, alignment, letterSpacing, lineSpacing, matrix, material, Blend);
        }
        else if (effect.Kind == TextEffectKind.Outline)
        {
            var outline = Tint(effect.Color.WithAlpha(effect.Color.a * color.a));
            for (var i = 0; i < 8; i++)
            {
                var angle = i * (MathF.PI / 4f);
                var offset = new Vector2(MathF.Cos(angle) * effect.Distance.X, MathF.Sin(angle) * effect.Distance.Y);
                TextWriter2D.Write(batcher, font, text, anchor + offset, size, outline, alignment, letterSpacing, lineSpacing, matrix, material, Blend);
            }
        }

        TextWriter2D.Write(batcher, font, text, anchor, size, Tint(color), alignment, letterSpacing, lineSpacing, matrix, material, Blend);
    }

    private static void EmitQuad(Material material, ShaderPass pass, GpuTexture? texture, BlendMode blend, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Rect uv, Color32 color)
    {
        if (!live)
        {
            return;
        }

        var vertices = GraphicsDevice.Current.Batcher.Allocate(pass, material, texture, blend, 4, 6, out var indices, out var first);
        vertices[0] = new Vertex(Map(p0), new Vector2(uv.XMin, uv.YMin), color);
        vertices[1] = new Vertex(Map(p1), new Vector2(uv.XMax, uv.YMin), color);
        vertices[2] = new Vertex(Map(p2), new Vector2(uv.XMax, uv.YMax), color);
        vertices[3] = new Vertex(Map(p3), new Vector2(uv.XMin, uv.YMax), color);
        QuadIndices.Write(indices, first);
    }

    private static Vector3 Map(Vector2 point)
    {
        var p = Vector2.Transform(point, Transform);
        return new Vector3(p.X, p.Y, 0f);
    }

    private static Color32 Tint(Color color) =>
        Blend == BlendMode.Premultiplied ? new Color(color.r * color.a, color.g * color.a, color.b * color.a, color.a) : color;

    private static void ApplyClip()
    {
        if (!live)
        {
            return;
        }

        var batcher = GraphicsDevice.Current.Batcher;
        if (Clips.Count == 0 || Clips.Count == Frames.Peek().ClipCount)
        {
            batcher.SetScissor(false);
            return;
        }

        var clip = Clips[^1];
        var x0 = (int)MathF.Floor(clip.XMin);
        var y0 = (int)MathF.Floor(clip.YMin);
        var x1 = (int)MathF.Ceiling(clip.XMax);
        var y1 = (int)MathF.Ceiling(clip.YMax);
        batcher.SetScissor(true, x0, y0, x1 - x0, y1 - y0);
    }

    private static void RequireDrawing()
    {
        if (Frames.Count == 0)
        {
            throw new InvalidOperationException("Draw2D calls go between Draw2D.Begin and Draw2D.End.");
        }
    }

    private readonly record struct Saved(RenderTexture? Target, Matrix4x4 ViewProjection, Matrix3x2 Transform, BlendMode Blend, int ClipCount, bool Live);
}
