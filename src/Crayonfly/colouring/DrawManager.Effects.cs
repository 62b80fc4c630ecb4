using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Colouring;

public sealed partial class DrawManager
{
    /// <summary>A burst of sparkles where a painting operation ended, in the colour just used.</summary>
    public void SpawEffect(Vector2 pos)
    {
        if (Effect is null)
        {
            return;
        }

        if (effectObject is not null && effectObject != null)
        {
            Runtime.Destroy(effectObject);
        }

        var burst = Effect.Instantiate(Runtime);
        effectObject = burst;
        burst.Transform.LocalPosition = new Vector3(pos.X, pos.Y, 0f);
        burst.Transform.LocalRotation = 0f;

        // The burst keeps its size on screen at any zoom.
        var templateScale = burst.Transform.LocalScale.X;
        var s = templateScale / CameraZoom.cameraScope.Y * (cam?.OrthographicSize ?? CameraZoom.cameraScope.Y);
        burst.Transform.LocalScale = new Vector3(s, s, 0f);

        if (burst.GetComponentInChildren<ParticleSystem>() is { } particles)
        {
            particles.StartColor = EffectColour();
        }

        Runtime.Destroy(burst, 1.5f);
    }

    private Color EffectColour()
    {
        GpuTexture? source = playMode switch
        {
            PlayMode.Sticker => _blitMaterial?.GetTexture("_StickerTex"),
            PlayMode.Pattern => _blitMaterial?.GetTexture("_PatterneTex"),
            _ => null,
        };
        if (source is Texture readable)
        {
            Color centre = readable.GetPixel(readable.Width / 2, readable.Height / 2);
            return centre.WithAlpha(1f);
        }

        return _color;
    }
}
