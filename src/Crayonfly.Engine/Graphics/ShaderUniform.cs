namespace Crayonfly.Engine.Graphics;

/// <summary>A uniform declared in a pass's source. <see cref="TexelSizeOf"/> names the sampler
/// whose size a "&lt;sampler&gt;_TexelSize" vector receives, as (1/width, 1/height, width, height).</summary>
internal sealed record ShaderUniform(string Name, UniformKind Kind, string? TexelSizeOf);
