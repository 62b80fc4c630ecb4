namespace Crayonfly.Colouring;

/// <summary>
/// The bookkeeping of the undo ring: which slot holds the current drawing and how many steps
/// back are available. The slots themselves (graphics-card copies) belong to the canvas; this
/// class only says which slot to write after an operation and which to restore on undo.
/// There is no redo: the next snapshot overwrites the slot after the current one.
/// </summary>
public sealed class UndoHistory
{
    public UndoHistory(int historySize = 10)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(historySize, 2);
        this.historySize = historySize;
    }

    public readonly int historySize;

    /// <summary>The slot holding the current drawing; −1 before the first snapshot.</summary>
    public int CurrentOrder { get; private set; } = -1;

    /// <summary>Undo steps available; −1 before the first snapshot, at most <see cref="historySize"/> − 1.</summary>
    public int Undocount { get; private set; } = -1;

    /// <summary>Whether the undo button may be pressed.</summary>
    public bool UndoEnabled { get; private set; }

    /// <summary>Advances to the slot the next snapshot is copied into and returns it.</summary>
    /// <param name="first">The starting drawing (opening, reloading, clearing): the button stays as it is.</param>
    public int Snapshot(bool first)
    {
        CurrentOrder = CurrentOrder + 1 >= historySize ? 0 : CurrentOrder + 1;
        if (Undocount < historySize - 1)
        {
            Undocount++;
        }

        if (!first)
        {
            UndoEnabled = true;
        }

        return CurrentOrder;
    }

    /// <summary>Steps back one slot and returns the slot to copy into the drawing, or −1 when nothing is left to undo.</summary>
    public int Undo()
    {
        if (!UndoEnabled || Undocount <= 0)
        {
            return -1;
        }

        CurrentOrder = CurrentOrder - 1 < 0 ? historySize - 1 : CurrentOrder - 1;
        Undocount--;
        if (Undocount <= 0)
        {
            UndoEnabled = false;
        }

        return CurrentOrder;
    }

    /// <summary>Forgets every step: the next snapshot is the new start.</summary>
    public void Clear()
    {
        CurrentOrder = -1;
        Undocount = -1;
        UndoEnabled = false;
    }
}
