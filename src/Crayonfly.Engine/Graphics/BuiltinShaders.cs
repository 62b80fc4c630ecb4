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
