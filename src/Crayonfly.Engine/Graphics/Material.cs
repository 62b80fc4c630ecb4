using System.Numerics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Graphics;

/// <summary>
/// A shader with named property values ("_MainTex", "_MaskTex", "_Color", "_Size"…). Values are
/// kept whatever the shader declares: names it does not use are ignored when drawing, and a
/// property never set falls back to the shader's default, then to zero (a texture to white).
/// A material owns nothing native.
/// </summary>
public sealed class Material
{
    public const string MainTextureName = "_MainTex";
    public const string ColorName = "_Color";

    private readonly PropertyStore properties = new();

    public Material(Shader shader) => Shader = shader;

    /// <summary>A copy sharing the shader, with the same property values.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        properties.CopyFrom(source.properties);
    }

    public Shader Shader { get; set; }

    public string Name { get; set; } = string.Empty;

    public int PassCount => Shader.PassCount;

    public GpuTexture? MainTexture
    {
        get => GetTexture(MainTextureName);
        set => SetTexture(MainTextureName, value);
    }

    public Color Color
    {
        get => GetColor(ColorName);
        set => SetColor(ColorName, value);
    }

    /// <summary>Whether the shader declares the property (values are kept either way).</summary>
    public bool HasProperty(string name) => Shader.Declares(name);

    public void SetTexture(string name, GpuTexture? value) => properties.Textures[name] = value;

    public GpuTexture? GetTexture(string name) =>
        properties.Textures.TryGetValue(name, out var texture) ? texture
        : Shader.Defaults.Textures.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => properties.Numbers[name] = value;

    public float GetFloat(string name) => TryGetNumber(name, out var value) ? value : 0f;

    public void SetInt(string name, int value) => properties.Numbers[name] = value;

    public int GetInt(string name) => (int)MathF.Round(GetFloat(name));

    public void SetVector(string name, Vector4 value) => properties.Vectors[name] = value;

    public Vector4 GetVector(string name) => TryGetVector(name, out var value) ? value : Vector4.Zero;

    public void SetColor(string name, Color value) => properties.Vectors[name] = new Vector4(value.r, value.g, value.b, value.a);

    public Color GetColor(string name)
    {
        var v = GetVector(name);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    public override string ToString() => $"Material {Name} ({Shader.Name})";

    internal bool TryGetNumber(string name, out float value) =>
        properties.Numbers.TryGetValue(name, out value) || Shader.Defaults.Numbers.TryGetValue(name, out value);

    internal bool TryGetVector(string name, out Vector4 value) =>
        properties.Vectors.TryGetValue(name, out value) || Shader.Defaults.Vectors.TryGetValue(name, out value);

    /// <summary>The pass to draw: <paramref name="pass"/> clamped into the shader's passes.</summary>
    internal ShaderPass Pass(int pass) => Shader.Passes[Math.Clamp(pass, 0, Shader.PassCount - 1)];
}
