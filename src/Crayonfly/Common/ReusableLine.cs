using Crayonfly.Engine.Scene;

namespace Crayonfly.Common;

/// <summary>
/// A line component that a <see cref="LinePool"/> lends to stroke after stroke: sized once when the
/// pool makes it, restarted each time it is taken or given back.
/// </summary>
public abstract class ReusableLine : Component
{
    /// <summary>The pool the line came from; null for a line made on its own.</summary>
    internal LinePool? Pool { get; set; }

    /// <summary>Sizes the point lists and the renderer for a line of <paramref name="shown"/> points.</summary>
    internal abstract void Reserve(int shown);

    /// <summary>Forgets the stroke and ends a run, keeping the lists' room.</summary>
    internal abstract void Restart();
}
