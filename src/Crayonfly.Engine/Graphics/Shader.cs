using System.Numerics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Graphics;

/// <summary>
/// A named list of passes (see <see cref="ShaderPass"/> for what a pass may declare) and default
/// property values that materials of this shader fall back to. The creator owns the compiled
/// programs and disposes the shader; the built-in shaders belong to the device.
/// </summary>
public sealed class Shader : IDisposable
{
    // The device's built-ins, made once for the process and never changed after; compiled on the context's thread.
    private static Shader? sprite;
    private static Shader? additive;
    private static Shader? premultiplied;
    private static Shader? bloom;

    public Shader(string name, params ShaderPass[] passes)
    {
        if (passes.Length == 0)
        {
            throw new ArgumentException("A shader needs at least one pass.", nameof(passes));
        }

        Name = name;
        Passes = passes;
    }

    /// <summary>Textured, tinted by vertex colour and "_Color", straight alpha: sprites, lines, text.</summary>
    public static Shader Sprite => sprite ??= BuiltIn("Sprite", BuiltinShaders.SpriteFragment, BlendMode.Alpha);

    /// <summary>As <see cref="Sprite"/>, added to the target: glows and sparks.</summary>
    public static Shader Additive => additive ??= BuiltIn("Additive", BuiltinShaders.SpriteFragment, BlendMode.Additive);

    /// <summary>As <see cref="Sprite"/>, for pictures whose colour is already multiplied by their alpha.</summary>
    public static Shader Premultiplied => premultiplied ??= BuiltIn("Premultiplied", BuiltinShaders.SpriteFragment, BlendMode.Premultiplied);

    /// <summary>The bloom's passes: 0 halves a picture, 1 adds a blurred coarser level onto a finer
    /// one ("_Intensity" times), 2 stretches the result onto the camera's target, adding it.</summary>
    internal static Shader Bloom => bloom ??= BuiltInPasses(
        "Bloom",
        new ShaderPass(BuiltinShaders.BloomDownFragment, BlendMode.Opaque),
        new ShaderPass(BuiltinShaders.BloomUpFragment, BlendMode.Additive),
        new ShaderPass(BuiltinShaders.BloomCompositeFragment, BlendMode.Additive));

    public string Name { get; }

    public IReadOnlyList<ShaderPass> Passes { get; }

    public int PassCount => Passes.Count;

    public bool IsDisposed { get; private set; }

    internal bool IsBuiltIn { get; private set; }

    internal PropertyStore Defaults { get; } = new();

    /// <summary>A one-pass shader from vertex and fragment source.</summary>
    public static Shader FromSource(string name, string vertexSource, string fragmentSource, BlendMode blend = BlendMode.Alpha) =>
        new(name, new ShaderPass(vertexSource, fragmentSource, blend));

    /// <summary>A one-pass shader with the default vertex stage.</summary>
    public static Shader FromFragment(string name, string fragmentSource, BlendMode blend = BlendMode.Alpha) =>
        new(name, new ShaderPass(fragmentSource, blend));

    public bool Declares(string property)
    {
        foreach (var pass in Passes)
        {
            if (pass.Declares(property))
            {
                return true;
            }
        }

        return false;
    }

    public Shader SetDefault(string name, float value)
    {
        Defaults.Numbers[name] = value;
        return this;
    }

    public Shader SetDefault(string name, Vector4 value)
    {
        Defaults.Vectors[name] = value;
        return this;
    }

    public Shader SetDefault(string name, Color value) => SetDefault(name, new Vector4(value.r, value.g, value.b, value.a));

    public Shader SetDefault(string name, GpuTexture? value)
    {
        Defaults.Textures[name] = value;
        return this;
    }

    /// <summary>Frees the compiled programs. Safe twice and without a context.</summary>
    public void Dispose()
    {
        if (IsDisposed || IsBuiltIn)
        {
            return;
        }

        IsDisposed = true;
        ReleaseNative();
    }

    internal void ReleaseNative()
    {
        foreach (var pass in Passes)
        {
            pass.ReleaseNative();
        }
    }

    internal static void ReleaseBuiltIns()
    {
        sprite?.ReleaseNative();
        additive?.ReleaseNative();
        premultiplied?.ReleaseNative();
        bloom?.ReleaseNative();
    }

    private static Shader BuiltInPasses(string name, params ShaderPass[] passes) => new(name, passes) { IsBuiltIn = true };

    private static Shader BuiltIn(string name, string fragment, BlendMode blend)
    {
        var shader = FromFragment(name, fragment, blend).SetDefault("_Color", Color.White);
        shader.IsBuiltIn = true;
        return shader;
    }
}
