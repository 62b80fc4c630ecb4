/*
 * Fixes a vertex's byte layout: sequential order and a packing of 1 leave no gaps, so reordering
 * or adding fields changes what the graphics card reads.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Graphics;

/// <summary>One vertex as the graphics card reads it: position, texture coordinate, colour (24 bytes).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct Vertex
{
    /// <summary>
    /// 12 bytes of position, 8 of texture coordinate and 4 of colour; must change with the fields.
    /// </summary>
    public const int Size = 24;

    public Vector3 Position;
    public Vector2 Uv;
    public Color32 Color;

    public Vertex(Vector3 position, Vector2 uv, Color32 color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }

    public Vertex(float x, float y, float u, float v, Color32 color)
    {
        Position = new Vector3(x, y, 0f);
        Uv = new Vector2(u, v);
        Color = color;
    }
}
