using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Graphics;

/// <summary>
/// Makes what a camera draws on some layers glow, without a brightness threshold: everything on
/// <see cref="Layers"/> glows by its own colour (bright additive lines most). Put it on the
/// camera's object. The rule: the camera draws its renderers and canvases as usual and, before
/// them, draws the ones on the bloom layers once more into a glow buffer of
/// 1/<see cref="Downsample"/> the target's size; the buffer is halved, with a blur,
/// <see cref="Scales"/> times, the levels are blurred back up onto the first of them, and that is
/// stretched and added (<see cref="Intensity"/> times) onto the camera's target right after the last bloom-layer item
/// in the camera's order. So what the camera draws after that item (a white core of a later
/// sorting order, buttons of a higher sorting layer), later cameras and overlays lie over the
/// glow, and everything before it lies under. Bloom-layer items are drawn twice; nothing else is.
/// </summary>
public sealed class Bloom : Component
{
    private readonly RenderTexture?[] buffers = new RenderTexture?[5];
    private int scales = 2;
    private int downsample = 2;

    /// <summary>Bit n set: layer n glows. All layers by default (the whole camera).</summary>
    public int Layers { get; set; } = ~0;

    /// <summary>How much glow is added; 1 adds the blurred buffer as it is.</summary>
    public float Intensity { get; set; } = 1.5f;

    /// <summary>Blur levels, 1..4; each doubles the reach of the glow and costs two small passes.</summary>
    public int Scales
    {
        get => scales;
        set => scales = Math.Clamp(value, 1, 4);
    }

    /// <summary>The glow buffer is this many times smaller than the target on each side (1..8).</summary>
    public int Downsample
    {
        get => downsample;
        set => downsample = Math.Clamp(value, 1, 8);
    }

    internal override bool TakesUpdates => false;

    public bool Glows(int layer) => (Layers & (1 << layer)) != 0;

    /// <summary>
    /// The glow buffer of <paramref name="level"/> (0: the first, 1.. its halvings) at this size. The
    /// bloom keeps its buffers while it is on, so a camera that glows only now and then (lines come
    /// and go) does not make textures again each time it does.
    /// </summary>
    internal RenderTexture Buffer(int level, int width, int height)
    {
        if (buffers[level] is { IsDisposed: false } kept && kept.Width == width && kept.Height == height)
        {
            return kept;
        }

        buffers[level]?.Dispose();
        var made = new RenderTexture(width, height) { Name = "Bloom" };
        buffers[level] = made;
        return made;
    }

    /// <summary>The buffer of <paramref name="level"/> as this frame's glow made it.</summary>
    internal RenderTexture Made(int level) => buffers[level]!;

    protected override void OnDisabled() => FreeBuffers();

    protected override void OnDestroyed() => FreeBuffers();

    private void FreeBuffers()
    {
        for (var i = 0; i < buffers.Length; i++)
        {
            buffers[i]?.Dispose();
            buffers[i] = null;
        }
    }
}
