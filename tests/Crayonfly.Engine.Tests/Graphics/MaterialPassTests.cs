using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.TestSupport;

namespace Crayonfly.Engine.Tests.Graphics;

[Collection(GlCollection.Name)]
public sealed class MaterialPassTests(GlContext gl)
{
    // Pass 0 paints "_Color" where the mask (looked up texel by texel through "_Size") is set and
    // copies "_MainTex" elsewhere; pass 1 adds green over whatever the passes before left.
    private const string MaskFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D _MainTex;
        uniform sampler2D _MaskTex;
        uniform vec4 _Color;
        uniform vec4 _Size;
        out vec4 finalColor;
        void main()
        {
            vec2 texel = (floor(fragTexCoord * _Size.xy) + 0.5) / _Size.xy;
            vec4 baseColor = texture(_MainTex, fragTexCoord);
            finalColor = texture(_MaskTex, texel).a > 0.5 ? _Color : baseColor;
        }
        """;

    private const string GreenFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(0.0, 1.0, 0.0, 1.0);
        }
        """;

    [SkippableTheory]
    [InlineData(-1, 255, 255, 0, 0, 255, 255)]
    [InlineData(0, 255, 0, 0, 0, 0, 255)]
    [InlineData(1, 0, 255, 255, 0, 255, 255)]
    public void A_pass_over_its_own_source_changes_exactly_the_masked_pixels(int pass, byte inR, byte inG, byte inB, byte outR, byte outG, byte outB)
    {
        using var _ = gl.Use();
        using var drawing = new RenderTexture(8, 8);
        using var mask = new Texture(8, 8) { FilterMode = FilterMode.Point };
        using var shader = new Shader("Mask", new ShaderPass(MaskFragment, BlendMode.Opaque), new ShaderPass(GreenFragment, BlendMode.Additive));
        for (var y = 5; y <= 6; y++)
        {
            for (var x = 1; x <= 3; x++)
            {
                mask.SetPixel(x, y, Color32.White);
            }
        }

        mask.Apply();
        var material = new Material(shader);
        material.SetTexture("_MaskTex", mask);
        material.SetColor("_Color", Color.Red);
        material.SetVector("_Size", new Vector4(8, 8, 0, 0));
        material.SetFloat("_NotInTheShader", 3f);
        Engine.Graphics.Graphics.Clear(drawing, Color.Blue);

        Engine.Graphics.Graphics.Blit(drawing, drawing, material, pass);

        var pixels = drawing.ReadPixels()!;
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                var masked = x is >= 1 and <= 3 && y is >= 5 and <= 6;
                var expected = masked ? new Color32(inR, inG, inB) : new Color32(outR, outG, outB);
                Assert.Equal(expected, pixels[x + (y * 8)]);
            }
        }
    }

    [SkippableFact]
    public void A_pass_that_does_not_compile_draws_nothing_and_does_not_throw()
    {
        using var _ = gl.Use();
        using var target = new RenderTexture(4, 4);
        using var broken = Shader.FromFragment("Broken", "#version 330\nvoid main() { this is not glsl }");
        Engine.Graphics.Graphics.Clear(target, Color.Blue);

        Engine.Graphics.Graphics.Blit(null, target, new Material(broken));

        Assert.All(target.ReadPixels()!, p => Assert.Equal(new Color32(0, 0, 255), p));
    }
}
