using System.Numerics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Graphics;

/// <summary>
/// A polyline through world-space positions (or positions local to the object when
/// <see cref="UseWorldSpace"/> is off), its width going from <see cref="StartWidth"/> to
/// <see cref="EndWidth"/> and its colour from <see cref="StartColor"/> to <see cref="EndColor"/>
/// (or along <see cref="ColorGradient"/>) by distance along the line, with round caps and joins:
/// two equal points make a dot of the start width. Geometry is rebuilt, into reused buffers,
/// only when something changes; a line too long for one draw is drawn in several.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private readonly PolylineBuilder builder = new();
    private readonly MeshSplitter pieces = new();
    private Vector3[] positions = new Vector3[8];
    private int positionCount;
    private float startWidth = 1f;
    private float endWidth = 1f;
    private Color startColor = Color.White;
    private Color endColor = Color.White;
    private Gradient? gradient;
    private int gradientVersion = -1;
    private int roundVertices = 8;
    private bool dirty = true;

    public int PositionCount
    {
        get => positionCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            EnsureCapacity(value);
            if (value > positionCount)
            {
                positions.AsSpan(positionCount, value - positionCount).Clear();
            }

            positionCount = value;
            dirty = true;
        }
    }

    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get => startWidth; set => Set(ref startWidth, value); }

    public float EndWidth { get => endWidth; set => Set(ref endWidth, value); }

    /// <summary>Sets both widths.</summary>
    public float Width
    {
        set
        {
            StartWidth = value;
            EndWidth = value;
        }
    }

    public Color StartColor { get => startColor; set => Set(ref startColor, value); }

    public Color EndColor { get => endColor; set => Set(ref endColor, value); }

    /// <summary>When set, colours the line instead of the start and end colours.</summary>
    public Gradient? ColorGradient
    {
        get => gradient;
        set
        {
            gradient = value;
            dirty = true;
        }
    }

    /// <summary>Rim vertices per half turn of the round caps and joins.</summary>
    public int RoundVertices { get => roundVertices; set => Set(ref roundVertices, Math.Max(2, value)); }

    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, positionCount);

    public Vector3 GetPosition(int index) => (uint)index < (uint)positionCount ? positions[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)positionCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        positions[index] = position;
        dirty = true;
    }

    /// <summary>Replaces all positions (and the count). From a list: <c>CollectionsMarshal.AsSpan(list)</c>.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> values)
    {
        EnsureCapacity(values.Length);
        values.CopyTo(positions);
        positionCount = values.Length;
        dirty = true;
    }

    /// <summary>
    /// Sizes the positions and the geometry buffers for a line of <paramref name="points"/> points, so
    /// that drawing a line up to that long grows nothing; the room stays however often the line is
    /// redrawn. <paramref name="positions"/> asks for more room for positions alone, for a line
    /// sometimes handed more points than it is drawn with.
    /// </summary>
    public void Reserve(int points, int positions = 0)
    {
        EnsureCapacity(Math.Max(points, positions));
        builder.Reserve(points, roundVertices);
    }

    /// <summary>Copies the first <paramref name="destination"/>.Length positions out; returns how many.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        var count = Math.Min(destination.Length, positionCount);
        positions.AsSpan(0, count).CopyTo(destination);
        return count;
    }

    internal override void Draw(DrawBatcher batcher, Camera camera)
    {
        if (gradient is not null && gradient.Version != gradientVersion)
        {
            dirty = true;
        }

        if (dirty)
        {
            builder.Build(Positions, startWidth, endWidth, startColor, endColor, gradient, roundVertices);
            pieces.Split(builder.Vertices, builder.Indices);
            gradientVersion = gradient?.Version ?? -1;
            dirty = false;
        }

        if (pieces.PieceCount == 0)
        {
            return;
        }

        var material = EffectiveMaterial;
        var local = UseWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;
        for (var p = 0; p < material.PassCount; p++)
        {
            var pass = material.Shader.Passes[p];
            for (var piece = 0; piece < pieces.PieceCount; piece++)
            {
                pieces.GetPiece(piece, builder.Vertices, builder.Indices, out var source, out var sourceIndices);
                var vertices = batcher.Allocate(pass, material, null, pass.Blend, source.Length, sourceIndices.Length, out var indices, out var first);
                source.CopyTo(vertices);
                if (!UseWorldSpace)
                {
                    for (var i = 0; i < vertices.Length; i++)
                    {
                        vertices[i].Position = Vector3.Transform(vertices[i].Position, local);
                    }
                }

                for (var i = 0; i < sourceIndices.Length; i++)
                {
                    indices[i] = (ushort)(first + sourceIndices[i]);
                }
            }
        }
    }

    private void EnsureCapacity(int count)
    {
        if (count > positions.Length)
        {
            Array.Resize(ref positions, Math.Max(count, positions.Length * 2));
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            dirty = true;
        }
    }
}
