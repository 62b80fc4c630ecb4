namespace Crayonfly.Engine.Graphics;

internal static class QuadIndices
{
    /// <summary>Two triangles over four vertices laid out bottom-left, bottom-right, top-right, top-left.</summary>
    public static void Write(Span<ushort> indices, ushort first)
    {
        indices[0] = first;
        indices[1] = (ushort)(first + 1);
        indices[2] = (ushort)(first + 2);
        indices[3] = (ushort)(first + 2);
        indices[4] = (ushort)(first + 3);
        indices[5] = first;
    }
}
