namespace Crayonfly.Engine.Graphics;

/// <summary>
/// Cuts triangles over more vertices than one draw can address (16-bit indices) into pieces of at
/// most <see cref="DrawBatcher.MaxVertices"/> vertices each, triangles kept whole and in order;
/// a vertex shared across a cut is copied into both pieces. Geometry that fits is one piece that
/// reads the source as it is. Reuses its buffers.
/// </summary>
internal sealed class MeshSplitter
{
    private Vertex[] vertices = [];
    private int[] indices = [];
    private int[] stamp = [];
    private int[] local = [];
    private Piece[] pieces = new Piece[1];
    private int pieceCount;
    private bool split;

    public int PieceCount => pieceCount;

    /// <summary>Splits <paramref name="sourceIndices"/> (triangles into <paramref name="sourceVertices"/>);
    /// the spans must stay unchanged while the pieces are read.</summary>
    public void Split(ReadOnlySpan<Vertex> sourceVertices, ReadOnlySpan<int> sourceIndices, int maxVertices = DrawBatcher.MaxVertices)
    {
        pieceCount = 0;
        split = sourceVertices.Length > maxVertices;
        if (sourceIndices.Length < 3)
        {
            return;
        }

        if (!split)
        {
            pieces[pieceCount++] = new Piece(0, sourceVertices.Length, 0, sourceIndices.Length - (sourceIndices.Length % 3));
            return;
        }

        Grow(ref stamp, sourceVertices.Length);
        Grow(ref local, sourceVertices.Length);
        Array.Clear(stamp, 0, sourceVertices.Length);
        var vertexCount = 0;
        var indexCount = 0;
        var pieceVertexStart = 0;
        var pieceIndexStart = 0;
        var id = 1;
        for (var i = 0; i + 2 < sourceIndices.Length; i += 3)
        {
            var missing = 0;
            for (var k = 0; k < 3; k++)
            {
                missing += stamp[sourceIndices[i + k]] == id ? 0 : 1;
            }

            if (vertexCount - pieceVertexStart + missing > maxVertices)
            {
                AddPiece(pieceVertexStart, vertexCount, pieceIndexStart, indexCount);
                pieceVertexStart = vertexCount;
                pieceIndexStart = indexCount;
                id++;
            }

            Grow(ref indices, indexCount + 3);
            for (var k = 0; k < 3; k++)
            {
                var source = sourceIndices[i + k];
                if (stamp[source] != id)
                {
                    stamp[source] = id;
                    local[source] = vertexCount - pieceVertexStart;
                    Grow(ref vertices, vertexCount + 1);
                    vertices[vertexCount++] = sourceVertices[source];
                }

                indices[indexCount++] = local[source];
            }
        }

        AddPiece(pieceVertexStart, vertexCount, pieceIndexStart, indexCount);
    }

    /// <summary>One piece: its vertices and its indices, which count from the piece's first vertex.</summary>
    public void GetPiece(int piece, ReadOnlySpan<Vertex> sourceVertices, ReadOnlySpan<int> sourceIndices, out ReadOnlySpan<Vertex> pieceVertices, out ReadOnlySpan<int> pieceIndices)
    {
        var p = pieces[piece];
        pieceVertices = (split ? vertices : sourceVertices).Slice(p.VertexStart, p.VertexCount);
        pieceIndices = (split ? indices : sourceIndices).Slice(p.IndexStart, p.IndexCount);
    }

    private void AddPiece(int vertexStart, int vertexEnd, int indexStart, int indexEnd)
    {
        if (indexEnd == indexStart)
        {
            return;
        }

        if (pieceCount == pieces.Length)
        {
            Array.Resize(ref pieces, pieces.Length * 2);
        }

        pieces[pieceCount++] = new Piece(vertexStart, vertexEnd - vertexStart, indexStart, indexEnd - indexStart);
    }

    private static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size)
        {
            Array.Resize(ref array, Math.Max(size, Math.Max(16, array.Length * 2)));
        }
    }

    private readonly record struct Piece(int VertexStart, int VertexCount, int IndexStart, int IndexCount);
}
