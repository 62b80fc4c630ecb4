using Crayonfly.Colouring;

namespace Crayonfly.Tests.ColouringScreen;

public sealed class UndoHistoryTests
{
    [Fact]
    public void Twelve_operations_leave_nine_undos_that_end_on_the_state_after_the_third()
    {
        var history = new UndoHistory(10);
        var slotOfState = new Dictionary<int, int> { [0] = history.Snapshot(first: true) };
        for (var operation = 1; operation <= 12; operation++)
        {
            slotOfState[operation] = history.Snapshot(first: false);
        }

        Assert.Equal((2, 9), (history.CurrentOrder, history.Undocount));

        var restored = new List<int>();
        while (history.UndoEnabled)
        {
            restored.Add(history.Undo());
        }

        Assert.Equal(9, restored.Count);
        Assert.Equal(slotOfState[3], restored[^1]);
        Assert.Equal(slotOfState[11], restored[0]);
        Assert.Equal(-1, history.Undo());
        Assert.Equal(slotOfState[3], history.CurrentOrder);
    }

    [Fact]
    public void The_blank_start_cannot_be_undone_and_one_stroke_can()
    {
        var history = new UndoHistory();
        var blank = history.Snapshot(first: true);
        Assert.False(history.UndoEnabled);

        history.Snapshot(first: false);
        Assert.True(history.UndoEnabled);
        Assert.Equal(blank, history.Undo());
        Assert.False(history.UndoEnabled);
    }

    [Fact]
    public void A_new_operation_after_undo_overwrites_the_undone_state()
    {
        var history = new UndoHistory();
        history.Snapshot(first: true);
        history.Snapshot(first: false);
        var undone = history.Snapshot(first: false);
        history.Undo();

        Assert.Equal(undone, history.Snapshot(first: false));
        Assert.Equal(2, history.Undocount);
    }

    [Fact]
    public void Clear_forgets_every_step_and_the_next_snapshot_is_the_new_start()
    {
        var history = new UndoHistory();
        history.Snapshot(first: true);
        for (var i = 0; i < 4; i++)
        {
            history.Snapshot(first: false);
        }

        history.Clear();
        Assert.Equal((-1, -1, false), (history.CurrentOrder, history.Undocount, history.UndoEnabled));

        Assert.Equal(0, history.Snapshot(first: true));
        Assert.False(history.UndoEnabled);
        Assert.Equal(-1, history.Undo());
    }
}
