using System.Numerics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Graphics;

/// <summary>
/// Triangles to draw: positions, texture coordinates, colours and indices into them (three per
/// triangle, either winding). Arrays grow only when a larger size is asked for, so rebuilding a
/// mesh every frame allocates nothing once it has reached its working size. A mesh owns nothing
/// native: it is streamed to the graphics card with the rest of a frame's geometry. At most
/// 65,535 vertices.
/// </summary>
public sealed class Mesh
{
    private Vector3[] positions = [];
    private Vector2[] uvs = [];
    private Color32[] colors = [];
    private int[] indices = [];

    public string Name { get; set; } = string.Empty;

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>The positions in use; write into them to move vertices in place.</summary>
    public Span<Vector3> Positions => positions.AsSpan(0, VertexCount);

    public Span<Vector2> Uvs => uvs.AsSpan(0, VertexCount);

    public Span<Color32> Colors => colors.AsSpan(0, VertexCount);

    public Span<int> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>A square of <paramref name="size"/> world units centred on its origin, texture
    /// coordinates 0..1 across it, white, as two triangles.</summary>
    public static Mesh Quad(float size = 1f)
    {
        var mesh = new Mesh { Name = "Quad" };
        mesh.SetQuad(size, size);
        return mesh;
    }

    /// <summary>Reshapes into a centred quad of this size (vertices bottom-left, bottom-right, top-right, top-left).</summary>
    public void SetQuad(float width, float height)
    {
        Resize(4, 6);
        var w = width * 0.5f;
        var h = height * 0.5f;
        positions[0] = new Vector3(-w, -h, 0);
        positions[1] = new Vector3(w, -h, 0);
        positions[2] = new Vector3(w, h, 0);
        positions[3] = new Vector3(-w, h, 0);
        uvs[0] = new Vector2(0, 0);
        uvs[1] = new Vector2(1, 0);
        uvs[2] = new Vector2(1, 1);
        uvs[3] = new Vector2(0, 1);
        colors.AsSpan(0, 4).Fill(Color32.White);
        ReadOnlySpan<int> quad = [0, 1, 2, 2, 3, 0];
        quad.CopyTo(indices);
    }

    /// <summary>Sets the counts, keeping the arrays (and what they hold) when they are large enough.
    /// New vertices are white with zero coordinates.</summary>
    public void Resize(int vertexCount, int indexCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(vertexCount);
        ArgumentOutOfRangeException.ThrowIfNegative(indexCount);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(vertexCount, DrawBatcher.MaxVertices);
        if (vertexCount > positions.Length)
        {
            var capacity = Math.Max(vertexCount, positions.Length * 2);
            Array.Resize(ref positions, capacity);
            Array.Resize(ref uvs, capacity);
            var old = colors.Length;
            Array.Resize(ref colors, capacity);
            colors.AsSpan(old).Fill(Color32.White);
        }

        if (indexCount > indices.Length)
        {
            Array.Resize(ref indices, Math.Max(indexCount, indices.Length * 2));
        }

        VertexCount = vertexCount;
        IndexCount = indexCount;
    }

    /// <summary>No vertices and no triangles; the arrays are kept for the next build.</summary>
    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>Replaces the positions (and the vertex count); other vertex data keeps its slots.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> values)
    {
        Resize(values.Length, IndexCount);
        values.CopyTo(positions);
    }

    public void SetUvs(ReadOnlySpan<Vector2> values)
    {
        RequireVertexCount(values.Length);
        values.CopyTo(uvs);
    }

    public void SetColors(ReadOnlySpan<Color32> values)
    {
        RequireVertexCount(values.Length);
        values.CopyTo(colors);
    }

    public void SetIndices(ReadOnlySpan<int> values)
    {
        if (values.Length % 3 != 0)
        {
            throw new ArgumentException("Indices come in threes.", nameof(values));
        }

        Resize(VertexCount, values.Length);
        values.CopyTo(indices);
    }

    private void RequireVertexCount(int count)
    {
        if (count != VertexCount)
        {
            throw new ArgumentException($"Expected {VertexCount} values, one per vertex, got {count}.");
        }
    }
}
