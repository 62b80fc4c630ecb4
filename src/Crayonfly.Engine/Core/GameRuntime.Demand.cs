namespace Crayonfly.Engine.Core;

/// <summary>What the engine itself knows about the next frame (see <see cref="FrameDemand"/>).</summary>
public sealed partial class GameRuntime
{
    /// <summary>Whether the next frame can show something new, and when; the window loop rests until then.</summary>
    public FrameDemand Demand { get; } = new();

    // After the frame, so that everything this frame started or finished is counted.
    private void CollectDemand()
    {
        if (Input.HasActivity)
        {
            Demand.NoteInput(Time.Time);
            Demand.Request("input");
        }

        if (FrameThread.PendingCount > 0)
        {
            Demand.Request("posted work");
        }

        if (Busy.FirstBusy() is { } busy)
        {
            Demand.Request(busy);
        }

        if (Tweens.HasEndlessTweens)
        {
            Demand.RequestAmbient();
        }

        Routines.AddDemand(Demand);
        var delayedDestroys = Destruction.Delayed;
        for (var i = 0; i < delayedDestroys.Count; i++)
        {
            Demand.RequestAt(delayedDestroys[i].At);
        }
    }
}
