/*
 * Draws part of a textured quad as a triangle fan around its centre. Draw collects the angles
 * where the outline must have a point (the start, the corners passed and the end), orders them
 * along the sweep, then writes one vertex per angle into space taken from the batcher. Position
 * and texture coordinate come from the same point on the square, so the picture is uncovered, not
 * squeezed.
 */
using System.Numerics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Engine.Graphics;

/// <summary>A part of a quad swept about its centre, for radial progress and spinners.</summary>
internal static class RadialFill
{
    public static void Draw(DrawBatcher batcher, GpuTexture texture, Rect destination, Rect uv, Color32 color, int origin, float amount, bool clockwise, BlendMode blend, Matrix3x2 transform)
    {
        // Worked out on the square −1..1, then stretched over the destination, so that a half
        // fill is half the picture whatever its shape.
        var start = origin switch
        {
            1 => 0f,
            2 => MathF.PI * 0.5f,
            3 => MathF.PI,
            _ => MathF.PI * -0.5f,
        };
        var direction = clockwise ? -1f : 1f;
        var sweep = amount * MathF.PI * 2f;
        // At most six are used: the start, four corners and the end.
        Span<float> angles = stackalloc float[8];
        var count = 0;
        angles[count++] = start;
        for (var corner = 0; corner < 4; corner++)
        {
            // Corners lie at odd multiples of 45°; walk them in the fill's direction.
            var step = (MathF.PI * 0.25f) + (corner * MathF.PI * 0.5f);
            // The distance from the start along the fill, in 0..2π. Clockwise from −90°, the
            // corner at 135° gives −225°, which wraps to 135°.
            var relative = Repeat((step - start) * direction, MathF.PI * 2f);
            // A corner level with either end would only add an empty triangle.
            if (relative > 1e-4f && relative < sweep - 1e-4f)
            {
                angles[count++] = start + (relative * direction);
            }
        }

        // Clockwise from −90° by half a turn, the loop finds the corners at distances 135° and
        // 45°, in that order; unsorted, the fan would fold over itself.
        SortByDistance(angles[1..count], start, direction);
        angles[count++] = start + (sweep * direction);
        var material = BuiltinShaders.SpriteMaterial;
        var vertices = batcher.Allocate(material.Pass(0), material, texture, blend, count + 1, (count - 1) * 3, out var indices, out var first);
        vertices[0] = RadialVertex(Vector2.Zero, destination, uv, color, transform);
        for (var i = 0; i < count; i++)
        {
            var a = angles[i];
            var c = MathF.Cos(a);
            var s = MathF.Sin(a);
            // Dividing by the larger component pushes the point from the circle out to the
            // square's edge: 45° becomes (1, 1).
            var onSquare = new Vector2(c, s) / MathF.Max(MathF.Abs(c), MathF.Abs(s));
            vertices[i + 1] = RadialVertex(onSquare, destination, uv, color, transform);
        }

        for (var i = 0; i < count - 1; i++)
        {
            indices[(i * 3) + 0] = first;
            indices[(i * 3) + 1] = (ushort)(first + i + 1);
            indices[(i * 3) + 2] = (ushort)(first + i + 2);
        }
    }

    private static void SortByDistance(Span<float> angles, float start, float direction)
    {
        for (var i = 1; i < angles.Length; i++)
        {
            var value = angles[i];
            var key = (value - start) * direction;
            var j = i - 1;
            while (j >= 0 && (angles[j] - start) * direction > key)
            {
                angles[j + 1] = angles[j];
                j--;
            }

            angles[j + 1] = value;
        }
    }

    /// <summary>
    /// Floor keeps negative values in range, where % would leave them negative.
    /// </summary>
    private static float Repeat(float value, float length) => value - (MathF.Floor(value / length) * length);

    private static Vertex RadialVertex(Vector2 square, Rect destination, Rect uv, Color32 color, Matrix3x2 transform)
    {
        var n = (square + Vector2.One) * 0.5f;
        var p = Vector2.Transform(destination.PointAt(n), transform);
        return new Vertex(new Vector3(p, 0f), uv.PointAt(n), color);
    }
}
