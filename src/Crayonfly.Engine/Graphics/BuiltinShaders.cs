namespace Crayonfly.Engine.Graphics;

/// <summary>The engine's own shader sources and the materials made of them.</summary>
internal static class BuiltinShaders
{
    public const string SpriteFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(_MainTex, fragTexCoord) * fragColor * _Color;
        }
        """;

    public const string CopyFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D _MainTex;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(_MainTex, fragTexCoord);
        }
        """;

    // Halves a picture: the centre four times and the four diagonal neighbours, each a bilinear
    // read of four texels, so every source texel counts.
    public const string BloomDownFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D _MainTex;
        uniform vec4 _MainTex_TexelSize;
        out vec4 finalColor;
        void main()
        {
            vec2 h = _MainTex_TexelSize.xy;
            vec4 sum = texture(_MainTex, fragTexCoord) * 4.0;
            sum += texture(_MainTex, fragTexCoord - h);
            sum += texture(_MainTex, fragTexCoord + h);
            sum += texture(_MainTex, fragTexCoord + vec2(h.x, -h.y));
            sum += texture(_MainTex, fragTexCoord - vec2(h.x, -h.y));
            finalColor = sum * 0.125;
        }
        """;

    // Doubles a picture with a tent of eight reads around each point; the result is added, with
    // full alpha, so only its colour counts.
    public const string BloomUpFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D _MainTex;
        uniform vec4 _MainTex_TexelSize;
        uniform float _Intensity;
        out vec4 finalColor;
        void main()
        {
            vec2 h = _MainTex_TexelSize.xy;
            vec3 sum = texture(_MainTex, fragTexCoord + vec2(-2.0 * h.x, 0.0)).rgb;
            sum += texture(_MainTex, fragTexCoord + vec2(-h.x, h.y)).rgb * 2.0;
            sum += texture(_MainTex, fragTexCoord + vec2(0.0, 2.0 * h.y)).rgb;
            sum += texture(_MainTex, fragTexCoord + vec2(h.x, h.y)).rgb * 2.0;
            sum += texture(_MainTex, fragTexCoord + vec2(2.0 * h.x, 0.0)).rgb;
            sum += texture(_MainTex, fragTexCoord + vec2(h.x, -h.y)).rgb * 2.0;
            sum += texture(_MainTex, fragTexCoord + vec2(0.0, -2.0 * h.y)).rgb;
            sum += texture(_MainTex, fragTexCoord + vec2(-h.x, -h.y)).rgb * 2.0;
            finalColor = vec4(sum * (_Intensity / 12.0), 1.0);
        }
        """;

    // The blurred glow stretched onto the target: one bilinear read is smooth enough at this blur,
    // and the target is the largest picture of the chain.
    public const string BloomCompositeFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D _MainTex;
        uniform float _Intensity;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(texture(_MainTex, fragTexCoord).rgb * _Intensity, 1.0);
        }
        """;

    // The device's built-ins, made once for the process and never changed after; drawn only on the context's thread.
    private static ShaderPass? copyPass;
    private static Material? spriteMaterial;
    private static Material? additiveMaterial;

    /// <summary>Replaces the target's pixels with the source's (copies and stretches).</summary>
    public static ShaderPass CopyPass => copyPass ??= new ShaderPass(CopyFragment, BlendMode.Opaque);

    public static Material SpriteMaterial => spriteMaterial ??= new Material(Shader.Sprite) { Name = "Default sprite" };

    public static Material AdditiveMaterial => additiveMaterial ??= new Material(Shader.Additive) { Name = "Default additive" };

    public static void ReleaseNative()
    {
        copyPass?.ReleaseNative();
        Shader.ReleaseBuiltIns();
    }
}
