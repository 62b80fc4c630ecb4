using System.Text;
using System.Text.RegularExpressions;
using Crayonfly.Engine.Diagnostics;
using Raylib_cs;

namespace Crayonfly.Engine.Graphics;

/// <summary>
/// One GLSL 330 program and how its output blends. Vertex inputs: <c>vertexPosition</c> (vec3),
/// <c>vertexTexCoord</c> (vec2), <c>vertexColor</c> (vec4); uniform <c>mat4 mvp</c> maps positions
/// to the target. Every other uniform is fed from the material by name: floats and ints from its
/// numbers, vecN from its vectors and colours, sampler2D from its textures (an unset texture reads
/// as white), and a vec4 named "&lt;sampler&gt;_TexelSize" from that texture's size.
/// Compiled on first use; a pass that does not compile logs one error and draws nothing.
/// </summary>
public sealed partial class ShaderPass
{
    /// <summary>The vertex stage most passes use: passes <c>fragTexCoord</c> and <c>fragColor</c> on.</summary>
    public const string DefaultVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private uint program;
    private int programGeneration;
    private bool failed;

    /// <summary>A pass with the default vertex stage.</summary>
    public ShaderPass(string fragmentSource, BlendMode blend = BlendMode.Alpha)
        : this(DefaultVertexSource, fragmentSource, blend)
    {
    }

    public ShaderPass(string vertexSource, string fragmentSource, BlendMode blend)
    {
        VertexSource = vertexSource;
        FragmentSource = fragmentSource;
        Blend = blend;
        Uniforms = ParseUniforms(vertexSource, fragmentSource);
        Locations = new int[Uniforms.Length];
        foreach (var uniform in Uniforms)
        {
            if (uniform.Kind == UniformKind.Sampler2D)
            {
                SamplerCount++;
            }
        }
    }

    public string VertexSource { get; }

    public string FragmentSource { get; }

    public BlendMode Blend { get; }

    internal ShaderUniform[] Uniforms { get; }

    /// <summary>Locations of <see cref="Uniforms"/> in the compiled program (−1: optimised away).</summary>
    internal int[] Locations { get; }

    internal int MvpLocation { get; private set; } = -1;

    internal int SamplerCount { get; }

    /// <summary>Whether the source declares a uniform of this name.</summary>
    public bool Declares(string name) => Array.Exists(Uniforms, u => u.Name == name);

    /// <summary>The program id, compiled now if needed; 0 without a context or when it failed.</summary>
    internal unsafe uint GetProgram()
    {
        var device = GraphicsDevice.Current;
        if (!device.HasContext)
        {
            return 0;
        }

        if (program != 0 && programGeneration == device.Generation)
        {
            return program;
        }

        if (failed && programGeneration == device.Generation)
        {
            return 0;
        }

        programGeneration = device.Generation;
        var id = Compile(VertexSource, FragmentSource);
        if (id == 0)
        {
            failed = true;
            Log.Error("A shader pass failed to compile; it draws nothing.");
            return 0;
        }

        program = id;
        MvpLocation = Locate(id, "mvp");
        for (var i = 0; i < Uniforms.Length; i++)
        {
            Locations[i] = Locate(id, Uniforms[i].Name);
        }

        return program;
    }

    internal void ReleaseNative()
    {
        var device = GraphicsDevice.Current;
        if (program != 0 && device.HasContext && programGeneration == device.Generation)
        {
            Rlgl.UnloadShaderProgram(program);
        }

        program = 0;
        failed = false;
    }

    private static unsafe uint Compile(string vertex, string fragment)
    {
        var vs = Encoding.UTF8.GetBytes(vertex + "\0");
        var fs = Encoding.UTF8.GetBytes(fragment + "\0");
        uint id;
        fixed (byte* v = vs)
        fixed (byte* f = fs)
        {
            id = Rlgl.LoadShaderCode((sbyte*)v, (sbyte*)f);
        }

        // On failure the library hands back its own default program, which is not ours to keep.
        return id == Rlgl.GetShaderIdDefault() ? 0 : id;
    }

    private static unsafe int Locate(uint id, string name)
    {
        var bytes = Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* n = bytes)
        {
            return Rlgl.GetLocationUniform(id, (sbyte*)n);
        }
    }

    private static ShaderUniform[] ParseUniforms(string vertex, string fragment)
    {
        var found = new List<ShaderUniform>();
        foreach (var source in new[] { vertex, fragment })
        {
            foreach (Match match in UniformDeclaration().Matches(StripComments(source)))
            {
                var name = match.Groups["name"].Value;
                if (name == "mvp" || found.Exists(u => u.Name == name))
                {
                    continue;
                }

                UniformKind? kind = match.Groups["type"].Value switch
                {
                    "float" => UniformKind.Float,
                    "int" or "bool" => UniformKind.Int,
                    "vec2" => UniformKind.Vector2,
                    "vec3" => UniformKind.Vector3,
                    "vec4" => UniformKind.Vector4,
                    "mat4" => UniformKind.Matrix4,
                    "sampler2D" => UniformKind.Sampler2D,
                    _ => null,
                };
                if (kind is null)
                {
                    continue;
                }

                string? texelOf = kind == UniformKind.Vector4 && name.EndsWith("_TexelSize", StringComparison.Ordinal)
                    ? name[..^"_TexelSize".Length]
                    : null;
                found.Add(new ShaderUniform(name, kind.Value, texelOf));
            }
        }

        return [.. found];
    }

    private static string StripComments(string source) => Comments().Replace(source, " ");

    [GeneratedRegex(@"\buniform\s+(?:(?:lowp|mediump|highp)\s+)?(?<type>\w+)\s+(?<name>\w+)\s*(?:=[^;]*)?;")]
    private static partial Regex UniformDeclaration();

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex Comments();
}
