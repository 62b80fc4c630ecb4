using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Colouring;

/// <summary>
/// The colouring screen's two shaders. The painting pass draws brush stamps, stickers and the
/// bucket fill into the drawing, always clipped to the region mask. The composing pass lays the
/// outline picture over the drawing (the darker of the two, so lines stay visible and composing
/// a saved picture again changes nothing); the preview adds a twinkle to glitter highlights,
/// the saved picture uses the same pass without it.
/// </summary>
public static class PaintShaders
{
    /// <summary>Pattern pixels per drawing pixel: a 256-pixel tile repeats every 128 drawing pixels, so a stroke shows several motifs.</summary>
    public const float PatternScale = 2f;

    // Shared by both passes: a per-pixel hash that is the same on every run.
    private const string Hash = """
        float hash(vec2 p)
        {
            p = fract(p * vec2(0.1031, 0.1030));
            p += dot(p, p.yx + 33.33);
            return fract((p.x + p.y) * p.x);
        }
        """;

    public const string PaintFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        uniform sampler2D _MaskTex;
        uniform sampler2D _OutlineTex;
        uniform sampler2D _PatterneTex;
        uniform sampler2D _StickerTex;
        uniform vec4 _PatterneTex_TexelSize;
        uniform vec4 _Color;
        uniform vec4 _Size;
        uniform float _Offset;
        uniform float _PaintMode;
        uniform float _PlayMode;
        uniform float _FillPass;
        uniform float _PatternScale;
        out vec4 finalColor;

        """ + Hash + """

        // Glitter: every pixel a flake a little lighter or darker than the colour, a soft sheen
        // across the paint, scattered white flakes and a few small four-pointed stars. It depends
        // only on the pixel, so painting over the same place again gives the same flakes.
        vec3 glitter(vec3 c, vec2 px)
        {
            float n = hash(px);
            float m = hash(px + 17.31);
            vec3 col = c * (0.7 + 0.55 * n) + (m - 0.5) * 0.1;
            float sheen = 0.5 + 0.5 * sin((px.x + px.y) * 0.035 + 2.0 * sin(px.y * 0.021));
            col += vec3(0.16) * sheen;
            if (n > 0.97)
            {
                col = mix(col, vec3(1.0), 0.9);
            }

            vec2 cell = floor(px / 14.0);
            if (hash(cell + 5.7) > 0.8)
            {
                vec2 centre = cell * 14.0 + 3.0 + floor(vec2(hash(cell + 1.3), hash(cell + 2.9)) * 8.0);
                vec2 d = abs(px - centre);
                float arms = max(0.0, 1.0 - max(d.x, d.y) / 4.0) * step(min(d.x, d.y), 0.5);
                col = mix(col, vec3(1.0), arms);
            }

            return clamp(col, 0.0, 1.0);
        }

        void main()
        {
            vec2 px = floor(gl_FragCoord.xy - vec2(_Offset));
            float mask = texture(_MaskTex, (px + 0.5) / _Size.xy).a;
            int mode = int(_PlayMode + 0.5);
            vec3 paint;
            float cover = 1.0;
            if (mode == 2)
            {
                vec4 sticker = texture(_StickerTex, fragTexCoord);
                paint = sticker.rgb;
                cover = sticker.a;
            }
            else if (mode == 4)
            {
                vec4 tile = texture(_PatterneTex, fract((px + 0.5) * _PatternScale * _PatterneTex_TexelSize.xy));
                paint = mix(vec3(1.0), tile.rgb, tile.a);
            }
            else if (mode == 0)
            {
                paint = glitter(_Color.rgb, px);
            }
            else
            {
                paint = _Color.rgb;
            }

            if (_FillPass > 0.5)
            {
                vec4 under = texture(_MainTex, fragTexCoord);
                finalColor = mask > 0.5 ? vec4(paint, 1.0) : under;
                return;
            }

            float shape = 1.0;
            if (mode != 2)
            {
                // A round stamp whose rim fades over about two pixels at any size.
                float d = length(fragTexCoord - 0.5) * 2.0;
                float rim = max(fwidth(d) * 2.0, 0.0001);
                shape = 1.0 - smoothstep(1.0 - rim, 1.0, d);
            }

            finalColor = vec4(paint, cover * shape * mask);
        }
        """;

    public const string ComposeFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D _MainTex;
        uniform sampler2D _MaskTex;
        uniform vec4 _MainTex_TexelSize;
        uniform float _Shimmer;
        uniform float _Time;
        out vec4 finalColor;

        """ + Hash + """

        float lum(vec3 c) { return dot(c, vec3(0.3, 0.59, 0.11)); }

        void main()
        {
            vec3 drawing = texture(_MainTex, fragTexCoord).rgb;
            vec3 outline = texture(_MaskTex, fragTexCoord).rgb;
            vec3 c = min(drawing, outline);
            if (_Shimmer > 0.5)
            {
                // Glitter flakes are single bright pixels among darker ones; plain paint and
                // outline edges never are. Those flakes twinkle, each at its own moment.
                vec2 t = _MainTex_TexelSize.xy;
                float l = lum(drawing);
                float around = max(
                    max(lum(texture(_MainTex, fragTexCoord + vec2(t.x, 0.0)).rgb), lum(texture(_MainTex, fragTexCoord - vec2(t.x, 0.0)).rgb)),
                    max(lum(texture(_MainTex, fragTexCoord + vec2(0.0, t.y)).rgb), lum(texture(_MainTex, fragTexCoord - vec2(0.0, t.y)).rgb)));
                if (l > around + 0.08 && l > 0.55)
                {
                    vec2 px = floor(fragTexCoord * _MainTex_TexelSize.zw);
                    float twinkle = 0.5 + 0.5 * sin(_Time * 4.0 + hash(px) * 6.2832);
                    c = mix(c * 0.6, vec3(1.0), twinkle);
                }
            }

            finalColor = vec4(c, 1.0);
        }
        """;

    // Made once for the process, like the GL context they compile on, and never changed after.
    private static Shader? paint;
    private static Shader? compose;

    /// <summary>The painting shader, compiled once for the process.</summary>
    public static Shader Paint => paint ??= Shader.FromFragment("Colouring paint", PaintFragment, BlendMode.Alpha)
        .SetDefault("_Color", Color.White)
        .SetDefault("_PlayMode", 1f)
        .SetDefault("_PatternScale", PatternScale);

    /// <summary>The composing shader of the preview and the saved picture.</summary>
    public static Shader Compose => compose ??= Shader.FromFragment("Colouring compose", ComposeFragment, BlendMode.Opaque);
}
