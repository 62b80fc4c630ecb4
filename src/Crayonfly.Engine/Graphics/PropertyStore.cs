using System.Numerics;

namespace Crayonfly.Engine.Graphics;

/// <summary>Named numbers, vectors and textures of a material (or a shader's defaults).
/// Ints are kept as numbers, colours as vectors, so either setter feeds either kind of uniform.</summary>
internal sealed class PropertyStore
{
    public Dictionary<string, float> Numbers { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, Vector4> Vectors { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, GpuTexture?> Textures { get; } = new(StringComparer.Ordinal);

    public void CopyFrom(PropertyStore other)
    {
        foreach (var (key, value) in other.Numbers)
        {
            Numbers[key] = value;
        }

        foreach (var (key, value) in other.Vectors)
        {
            Vectors[key] = value;
        }

        foreach (var (key, value) in other.Textures)
        {
            Textures[key] = value;
        }
    }
}
