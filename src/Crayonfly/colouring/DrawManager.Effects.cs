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

        // One burst object for the visit, started again each time: making one per stroke made
        // the frame a stroke ends allocate a whole tree.
        if (effectObject is not { IsDestroyed: false } burst)
        {
            burst = Effect.Instantiate(Runtime);
            effectObject = burst;
            effectScale = burst.Transform.LocalScale.X;
            effectParticles = burst.GetComponentInChildren<ParticleSystem>();
            effectParticles?.Prepare();
        }

        burst.Transform.LocalPosition = new Vector3(pos.X, pos.Y, 0f);
        burst.Transform.LocalRotation = 0f;

        // The burst keeps its size on screen at any zoom.
        var s = effectScale / CameraZoom.cameraScope.Y * (cam?.OrthographicSize ?? CameraZoom.cameraScope.Y);
        burst.Transform.LocalScale = new Vector3(s, s, 0f);

        if (effectParticles is { } particles)
        {
            particles.StartColor = EffectColour();
            particles.Stop(clear: true);
            particles.Play();
        }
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
