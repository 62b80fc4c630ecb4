using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Tracing;

/// <summary>
/// The tracing screen's materials. The glyph is shown through the mask: the colours of the
/// painted render texture inside the glyph picture's shape, so stamps that fall beside the
/// glyph never show. The background blends its two colours in soft moving diagonal bands.
/// </summary>
public static class TracingShaders
{
    public const string PaintTextureName = "_PaintTex";

    public const string MaskFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        uniform sampler2D _PaintTex;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            float shape = texture(_MainTex, fragTexCoord).a;
            vec3 paint = texture(_PaintTex, fragTexCoord).rgb;
            finalColor = vec4(paint, shape) * fragColor * _Color;
        }
        """;

    public const string BackgroundFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 _ColorA;
        uniform vec4 _ColorB;
        uniform float _Phase;
        out vec4 finalColor;
        void main()
        {
            vec2 p = fragTexCoord;
            float band = 0.5 + 0.5 * sin((p.x * 0.7 + p.y) * 9.0 - _Phase * 1.6);
            float glow = smoothstep(0.0, 1.0, band);
            vec3 c = mix(_ColorA.rgb, _ColorB.rgb, glow * 0.55 + p.y * 0.45);
            finalColor = vec4(c, 1.0) * fragColor;
        }
        """;

    // Made once for the process, like the GL context they live in, and never changed after.
    private static Shader? mask;
    private static Shader? background;
    private static Texture? brush;

    public static Shader Mask => mask ??= Shader.FromFragment("Tracing/Mask", MaskFragment).SetDefault("_Color", Color.White);

    public static Shader Background => background ??= Shader.FromFragment("Tracing/Background", BackgroundFragment, BlendMode.Opaque)
        .SetDefault("_ColorA", Color.White)
        .SetDefault("_ColorB", Color.White);

    /// <summary>A soft round brush: opaque in the middle, fading over its outer quarter. Made once, like the shaders, so
    /// no visit to the screen leaves a texture behind.</summary>
    public static Texture Brush => brush ??= MakeBrush();

    private static Texture MakeBrush(int size = 64)
    {
        var texture = new Texture(size, size) { Name = "TracingBrush" };
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt(((x - c) * (x - c)) + ((y - c) * (y - c))) / c;
                var a = Math.Clamp((1f - d) / 0.25f, 0f, 1f);
                texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * 255)));
            }
        }

        texture.Apply();
        return texture;
    }
}
