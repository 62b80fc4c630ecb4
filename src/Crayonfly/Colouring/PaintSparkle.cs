using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Colouring;

/// <summary>The burst of sparkles where a painting operation ended, in the colour just used, the same size on screen at any zoom.</summary>
public sealed class PaintSparkle(DrawManager canvas)
{
    private float scale = 1f;
    private ParticleSystem? particles;

    public void Burst(Vector2 world)
    {
        if (canvas.Effect is not { } effect)
        {
            return;
        }

        // One burst object for the visit, started again each time: making one per stroke made
        // the frame a stroke ends allocate a whole tree.
        if (canvas.effectObject is not { IsDestroyed: false } burst)
        {
            burst = effect.Instantiate(canvas.Runtime);
            canvas.effectObject = burst;
            scale = burst.Transform.LocalScale.X;
            particles = burst.GetComponentInChildren<ParticleSystem>();
            particles?.Prepare();
        }

        burst.Transform.LocalPosition = new Vector3(world.X, world.Y, 0f);
        burst.Transform.LocalRotation = 0f;

        // The burst keeps its size on screen at any zoom.
        var s = scale / CameraZoom.cameraScope.Y * (canvas.cam?.OrthographicSize ?? CameraZoom.cameraScope.Y);
        burst.Transform.LocalScale = new Vector3(s, s, 0f);

        if (particles is { } running)
        {
            running.StartColor = Colour();
            running.Stop(clear: true);
            running.Play();
        }
    }

    private Color Colour()
    {
        var material = canvas._blitMaterial;
        GpuTexture? source = canvas.playMode switch
        {
            PlayMode.Sticker => material?.GetTexture("_StickerTex"),
            PlayMode.Pattern => material?.GetTexture("_PatterneTex"),
            _ => null,
        };
        if (source is Texture readable)
        {
            Color centre = readable.GetPixel(readable.Width / 2, readable.Height / 2);
            return centre.WithAlpha(1f);
        }

        return canvas._color;
    }
}
