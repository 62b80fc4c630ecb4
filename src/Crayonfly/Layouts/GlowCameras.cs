using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Glow;

namespace Crayonfly.Layouts;

/// <summary>
/// The night-sky cameras of the glow and fireworks screens, all looking at the same 7.2 × 12.8
/// world units (100 canvas points a unit): the picture first, then the coloured lines, then the
/// white lines and the fireworks over them; the coloured lines have a soft bloom.
/// </summary>
internal static class GlowCameras
{
    /// <summary>Half the visible height in world units: the canvas's 1280 points at 100 a unit.</summary>
    public const float HalfHeight = 6.4f;

    public static readonly Color Night = new(0.04f, 0.03f, 0.12f);

    public static Camera Build(SceneObject world)
    {
        var mainObject = world.CreateChild("Main Camera");
        mainObject.Tag = Camera.MainCameraTag;
        var main = mainObject.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = HalfHeight;
            c.CullingMask = 1 << 0;
            c.BackgroundColor = Night;
        });
        // The coloured lines bloom under the white cores, which stay crisp.
        AddBloom(Layer(world, "GlowCamera", LineCreator.GlowLayer, 1f), LineCreator.GlowLayer);
        Layer(world, "CoreCamera", LineCreator.CoreLayer, 2f);
        return main;
    }

    /// <summary>
    /// The cameras that draw finished strokes once into a kept picture, and that picture, shown in
    /// <paramref name="pictureCanvas"/> over what is already there. The cameras are off: they draw only when asked.
    /// </summary>
    public static StillLines BuildStillLines(SceneObject world, SceneObject pictureCanvas)
    {
        var glow = Layer(world, "StillGlowCamera", StillLines.GlowLayer, 1f);
        glow.BackgroundColor = Color.Clear;
        AddBloom(glow, StillLines.GlowLayer);
        var core = Layer(world, "StillCoreCamera", StillLines.CoreLayer, 2f);
        glow.Enabled = false;
        core.Enabled = false;
        var shown = pictureCanvas.CreateStretched("StillLines").SceneObject.AddComponent<PremultipliedImage>(r => r.RaycastTarget = false);
        shown.Enabled = false;
        return world.AddComponent<StillLines>(s =>
        {
            s.GlowCamera = glow;
            s.CoreCamera = core;
            s.Shown = shown;
        });
    }

    private static void AddBloom(Camera camera, int layer) => camera.SceneObject.AddComponent<Bloom>(b =>
    {
        b.Layers = 1 << layer;
        b.Intensity = 1.1f;
        b.Scales = 3;

        // A quarter-size glow buffer halves the bloom's cost on slow renderers; the glow is soft anyway.
        b.Downsample = 4;
    });

    private static Camera Layer(SceneObject world, string name, int layer, float depth) =>
        world.CreateChild(name).AddComponent<Camera>(c =>
        {
            c.OrthographicSize = HalfHeight;
            c.CullingMask = 1 << layer;
            c.ClearFlags = CameraClearFlags.Keep;
            c.Depth = depth;
        });
}
