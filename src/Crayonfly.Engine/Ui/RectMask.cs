using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Ui;

/// <summary>
/// Clips the drawing of its children to its rectangle, and ignores pointers on them outside it,
/// so items scrolled out of a viewport can neither be seen nor tapped.
/// </summary>
public sealed class RectMask : Component
{
    internal override bool TakesUpdates => false;
}
