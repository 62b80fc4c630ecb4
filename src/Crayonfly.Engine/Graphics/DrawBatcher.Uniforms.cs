/*
 * Sends one non-sampler uniform of a pass to the shader program that is currently enabled. Flush
 * calls SetUniform for each uniform whose location is not negative, after enabling the program and
 * before drawing, with material already checked for null. A number or vector the material lacks is
 * sent as zero, so a value left by an earlier draw does not linger in the program.
 */
using System.Numerics;
using Raylib_cs;

namespace Crayonfly.Engine.Graphics;

/// <summary>Feeding a pass's number and vector uniforms from the batch's material.</summary>
internal sealed unsafe partial class DrawBatcher
{
    private void SetUniform(ShaderUniform uniform, int location)
    {
        switch (uniform.Kind)
        {
            case UniformKind.Float:
                {
                    var value = material!.TryGetNumber(uniform.Name, out var number) ? number : 0f;
                    Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
                    break;
                }

            case UniformKind.Int:
                {
                    // Rounds before the cast, which alone would cut 2.9 down to 2; midpoints go to
                    // the even neighbour, so 2.5 gives 2 and 3.5 gives 4.
                    var value = material!.TryGetNumber(uniform.Name, out var number) ? (int)MathF.Round(number) : 0;
                    Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);
                    break;
                }

            case UniformKind.Vector2:
            case UniformKind.Vector3:
            case UniformKind.Vector4:
                {
                    // A texel-size uniform takes its value from the texture the sampler resolves
                    // to, ahead of any vector in the material. The value is held as four floats;
                    // the type chosen below makes a Vector2 read only the first two.
                    var value = uniform.TexelSizeOf is { } sampler ? TexelSize(ResolveTexture(sampler))
                        : material!.TryGetVector(uniform.Name, out var vector) ? vector
                        : Vector4.Zero;
                    var type = uniform.Kind switch
                    {
                        UniformKind.Vector2 => ShaderUniformDataType.Vec2,
                        UniformKind.Vector3 => ShaderUniformDataType.Vec3,
                        _ => ShaderUniformDataType.Vec4,
                    };
                    Rlgl.SetUniform(location, &value, (int)type, 1);
                    break;
                }
        }
    }
}
