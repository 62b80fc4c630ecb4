using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Playground;

/// <summary>Runs a small material pass (a colour wave over a picture) into a render texture each frame and shows it.</summary>
internal sealed class PlaygroundPass : Component
{
    private const string WaveFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        uniform float _Phase;
        out vec4 finalColor;
        void main()
        {
            vec4 paper = texture(_MainTex, fragTexCoord);
            float wave = 0.5 + 0.5 * sin(fragTexCoord.x * 12.0 + _Phase);
            vec3 tint = mix(_Color.rgb, vec3(0.3, 0.8, 1.0), wave);
            finalColor = vec4(paper.rgb * tint, 1.0);
        }
        """;

    private RenderTexture? target;
    private Material? material;

    public Texture? Source { get; set; }

    protected override void OnCreated()
    {
        target = new RenderTexture(256, 256) { Name = "Playground pass" };
        material = new Material(Shader.FromFragment("Playground wave", WaveFragment)) { Color = new Color(1f, 0.5f, 0.7f) };
        SceneObject.RequireComponent<RawImage>().Texture = target;
    }

    protected override void OnUpdate()
    {
        // The page shows effects in motion all the time.
        Runtime.Demand.Request("the playground");
        if (material is null || target is null || Source is null)
        {
            return;
        }

        material.SetFloat("_Phase", Runtime.Time.TimeF * 3f);
        Engine.Graphics.Graphics.Blit(Source, target, material);
    }

    protected override void OnDestroyed()
    {
        target?.Dispose();
        material?.Shader.Dispose();
    }
}
