using System.Numerics;

namespace Crayonfly.Bench.Glow;

/// <summary>
/// A finger that draws fireworks lines one after another as a child does, through the screen's own
/// pointer events: a brisk zig-zag stroke of <see cref="FramesPerStroke"/> frames, lifted, the next
/// one begun on the following frame, each a little lower on the sky than the last.
/// </summary>
internal sealed class ScribblingFinger(GlowScene scene, int framesPerStroke, float pointsPerFrame)
{
    private const float Left = 80f;
    private const float Width = 560f;

    private int frame;

    public int FramesPerStroke { get; } = framesPerStroke;

    public int Strokes => frame / (FramesPerStroke + 1);

    /// <summary>Injects this frame's touch; call it before each frame.</summary>
    public void Step()
    {
        var input = scene.Runtime.Input;
        var step = frame % (FramesPerStroke + 1);
        var at = At(Strokes, step);
        if (step == 0)
        {
            input.InjectDown(0, at);
        }
        else if (step < FramesPerStroke)
        {
            input.InjectMove(0, at);
        }
        else
        {
            input.InjectUp(0, at);
        }

        frame++;
    }

    /// <summary>Canvas points (720×1280, origin top-left) of a stroke's <paramref name="step"/>-th touch.</summary>
    private Vector2 At(int stroke, int step)
    {
        var along = step * pointsPerFrame / Width;
        var wave = along % 2f;
        var x = Left + ((wave < 1f ? wave : 2f - wave) * Width);
        return new Vector2(x, 260f + (stroke % 6 * 120f) + (step * 4f));
    }
}
