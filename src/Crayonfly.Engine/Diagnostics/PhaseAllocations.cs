using System.Text;
using Crayonfly.Engine.Core;

namespace Crayonfly.Engine.Diagnostics;

/// <summary>
/// For chasing a frame that allocates: charges the frame thread's managed bytes to the phase of the
/// frame they were allocated in, and after a pass that allocated, logs them by phase ("idle" holds
/// what lies outside the phases: posted work, frame-start steps, the present). The runtime holds one
/// only when asked, so an ordinary run pays a null check per phase.
/// </summary>
public sealed class PhaseAllocations
{
    private readonly long[] bytes = new long[Enum.GetValues<FramePhase>().Length];
    private long mark;

    /// <summary>At the start of a pass.</summary>
    public void PassStarted()
    {
        Array.Clear(bytes);
        mark = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>When the frame leaves <paramref name="phase"/>.</summary>
    public void PhaseEnded(FramePhase phase)
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        bytes[(int)phase] += now - mark;
        mark = now;
    }

    /// <summary>At the end of a pass: the bytes by phase, or null when the pass allocated nothing.</summary>
    public string? PassEnded(FramePhase phase, long frame)
    {
        PhaseEnded(phase);
        if (Array.TrueForAll(bytes, b => b == 0))
        {
            return null;
        }

        var text = new StringBuilder($"Frame {frame} allocated:");
        for (var i = 0; i < bytes.Length; i++)
        {
            if (bytes[i] != 0)
            {
                text.Append($" {((FramePhase)i).ToString().ToLowerInvariant()} {bytes[i]} B;");
            }
        }

        // What the line itself allocated is not the next frame's.
        var line = text.ToString().TrimEnd(';');
        mark = GC.GetAllocatedBytesForCurrentThread();
        return line;
    }
}
