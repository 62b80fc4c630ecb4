using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Tests.Graphics;

public sealed class PolylineGeometryTests
{
    // Summed triangle areas equal the area of the stroke only when nothing is drawn twice: a
    // stroke of half-width r along a path of length L with round ends covers 2rL + πr², less
    // r²(tan(θ/2) − θ/2) at every bend of angle θ.
    [Theory]
    [InlineData(new[] { 0f, 0f, 10f, 0f }, 0f)]
    [InlineData(new[] { 0f, 0f, 10f, 0f, 10f, 10f }, 90f)]
    [InlineData(new[] { 0f, 0f, 10f, 0f, 20f, 4f }, 21.801409f)]
    [InlineData(new[] { 0f, 10f, 10f, 0f, 20f, 10f }, 90f)]
    [InlineData(new[] { 0f, 0f, 10f, 0f, 20f, 1f, 30f, 3f }, 5.710593f)]
    public void A_stroke_covers_its_area_exactly_once(float[] xy, float bendDegrees)
    {
        var points = new Vector3[xy.Length / 2];
        var length = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector3(xy[i * 2], xy[(i * 2) + 1], 0f);
            length += i > 0 ? Vector3.Distance(points[i], points[i - 1]) : 0f;
        }

        var builder = new PolylineBuilder();
        builder.Build(points, 2f, 2f, Color.White, Color.White, null, 256);

        var bend = bendDegrees * MathF.PI / 180f;
        var expected = (2f * length) + MathF.PI - (bend > 0 ? MathF.Tan(bend / 2f) - (bend / 2f) : 0f);
        Assert.Equal(expected, Area(builder), 2);
    }

    [Fact]
    public void Equal_points_make_a_disc_of_the_start_width()
    {
        var builder = new PolylineBuilder();

        builder.Build([new Vector3(3, 4, 0), new Vector3(3, 4, 0), new Vector3(3, 4, 0)], 2f, 8f, Color.Red, Color.Blue, null, 256);

        Assert.Equal(MathF.PI, Area(builder), 2);
        Assert.All(builder.Vertices.ToArray(), v => Assert.Equal(new Color32(255, 0, 0), v.Color));
    }

    [Fact]
    public void Width_colour_and_texture_coordinates_follow_the_distance_along_the_line()
    {
        var gradient = Gradient.Between(Color.Black, Color.White);
        var builder = new PolylineBuilder();

        builder.Build([new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(4, 0, 0)], 0f, 4f, Color.Red, Color.Red, gradient, 8);

        var atBend = builder.Vertices.ToArray().Where(v => v.Position.X == 1f && v.Uv.Y != 0.5f).ToArray();
        Assert.NotEmpty(atBend);
        Assert.All(atBend, v =>
        {
            Assert.Equal(0.25f, v.Uv.X, 4);
            Assert.Equal(0.5f, MathF.Abs(v.Position.Y), 4);
            Assert.Equal(64, v.Color.r);
        });
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Fewer_than_two_points_draw_nothing(int count)
    {
        var builder = new PolylineBuilder();

        builder.Build(new Vector3[count], 1f, 1f, Color.White, Color.White, null, 8);

        Assert.Equal(0, builder.IndexCount);
    }

    [Fact]
    public void Rebuilding_a_line_of_the_same_size_allocates_nothing()
    {
        var points = new Vector3[200];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector3(i * 0.1f, MathF.Sin(i * 0.2f), 0f);
        }

        var builder = new PolylineBuilder();
        builder.Build(points, 0.1f, 0.05f, Color.White, Color.Red, null, 8);
        var allocated = Allocations.Of(() =>
        {
            for (var i = 0; i < 10; i++)
            {
                points[i] += new Vector3(0f, 0.01f, 0f);
                builder.Build(points, 0.1f, 0.05f, Color.White, Color.Red, null, 8);
            }
        });

        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(100, 300)]
    [InlineData(7, 40)]
    [InlineData(DrawBatcher.MaxVertices, 30_000)]
    public void A_line_too_big_for_one_draw_is_cut_into_pieces_that_cover_it_all(int maxVertices, int pointCount)
    {
        var points = new Vector3[pointCount];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector3(i, (i % 2) * 3f, 0f);
        }

        var builder = new PolylineBuilder();
        builder.Build(points, 0.5f, 0.5f, Color.White, Color.White, null, 8);
        var splitter = new MeshSplitter();
        splitter.Split(builder.Vertices, builder.Indices, maxVertices);

        Assert.True(builder.VertexCount > maxVertices);
        Assert.True(splitter.PieceCount > 1);
        var area = 0.0;
        var triangles = 0;
        for (var p = 0; p < splitter.PieceCount; p++)
        {
            splitter.GetPiece(p, builder.Vertices, builder.Indices, out var vertices, out var indices);
            Assert.InRange(vertices.Length, 3, maxVertices);
            area += Area(vertices, indices);
            triangles += indices.Length / 3;
        }

        Assert.Equal(builder.IndexCount / 3, triangles);
        Assert.Equal(Area(builder.Vertices, builder.Indices), area, 3);
    }

    private static float Area(PolylineBuilder builder) => (float)Area(builder.Vertices, builder.Indices);

    private static double Area(ReadOnlySpan<Vertex> v, ReadOnlySpan<int> ix)
    {
        var sum = 0.0;
        for (var i = 0; i < ix.Length; i += 3)
        {
            var a = v[ix[i]].Position;
            var b = v[ix[i + 1]].Position;
            var c = v[ix[i + 2]].Position;
            sum += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) * 0.5f;
        }

        return sum;
    }
}
