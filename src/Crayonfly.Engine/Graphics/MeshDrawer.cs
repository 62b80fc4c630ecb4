/*
 * Copies a mesh's vertices and indices into space the batcher hands out, once for each chosen
 * pass, mapping positions on the processor and shifting indices to where the batch placed the
 * vertices.
 */
using System.Numerics;

namespace Crayonfly.Engine.Graphics;

/// <summary>Puts a mesh into the batcher, positions mapped by a matrix, once per pass asked for.</summary>
internal static class MeshDrawer
{
    /// <param name="pass">A pass index, or −1 for every pass of the material.</param>
    public static void Draw(DrawBatcher batcher, Mesh mesh, in Matrix4x4 matrix, Material material, int pass, GpuTexture? mainTexture = null)
    {
        // Fewer than three indices make no triangle, so nothing is allocated.
        if (mesh.VertexCount == 0 || mesh.IndexCount < 3)
        {
            return;
        }

        // A pass past the end draws the last one: 5 with two passes becomes 1.
        var first = pass < 0 ? 0 : Math.Clamp(pass, 0, material.PassCount - 1);
        var last = pass < 0 ? material.PassCount - 1 : first;
        for (var p = first; p <= last; p++)
        {
            DrawPass(batcher, mesh, matrix, material, material.Shader.Passes[p], mainTexture);
        }
    }

    private static void DrawPass(DrawBatcher batcher, Mesh mesh, in Matrix4x4 matrix, Material material, ShaderPass pass, GpuTexture? mainTexture)
    {
        var count = mesh.VertexCount;
        // One or two leftover indices are dropped, so 8 become 6.
        var indexCount = mesh.IndexCount - (mesh.IndexCount % 3);
        var vertices = batcher.Allocate(pass, material, mainTexture, pass.Blend, count, indexCount, out var indices, out var first);
        var positions = mesh.Positions;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        var identity = matrix.IsIdentity;
        for (var i = 0; i < count; i++)
        {
            var position = identity ? positions[i] : Vector3.Transform(positions[i], matrix);
            vertices[i] = new Vertex(position, uvs[i], colors[i]);
        }

        var source = mesh.Indices;
        for (var i = 0; i < indexCount; i++)
        {
            var index = source[i];
            // The unsigned comparison catches negative indices as well as those past the end; both
            // fall back to this mesh's vertex 0, so no triangle reaches another mesh's vertices in
            // the batch.
            indices[i] = (ushort)(first + ((uint)index < (uint)count ? index : 0));
        }
    }
}
