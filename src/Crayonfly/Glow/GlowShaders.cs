using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Glow;

/// <summary>
/// The neon tube of the glow lines. Across a line the polyline's v coordinate gives the distance
/// from its centre (|v − 0.5| · 2, 0 on the centre, 1 on the edge). A coloured line is solid out to
/// half its width and fades softly beyond (the camera's bloom spreads the glow further); a white line shows only a narrow hot core,
/// so the white line laid over each coloured one leaves the colour and its glow visible around it.
/// </summary>
public static class GlowShaders
{
    public const string GlowFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            float d = abs(fragTexCoord.y - 0.5) * 2.0;
            float white = min(fragColor.r, min(fragColor.g, fragColor.b));
            float tube = 1.0 - smoothstep(0.45, 0.7, d);
            float halo = (1.0 - d) * 0.45;
            float colourAlpha = max(tube, halo);
            float coreAlpha = 1.0 - smoothstep(0.18, 0.3, d);
            float alpha = mix(colourAlpha, coreAlpha, step(0.999, white));
            vec3 rgb = mix(fragColor.rgb, vec3(1.0), 0.2 * (1.0 - smoothstep(0.0, 0.45, d)) * (1.0 - white));
            finalColor = vec4(rgb, alpha * fragColor.a) * _Color;
        }
        """;

    // Made once for the process, like the GL context it compiles on, and never changed after.
    private static Shader? glow;

    public static Shader Glow => glow ??= Shader.FromFragment("Glow line", GlowFragment).SetDefault(Material.ColorName, Color.White);
}
