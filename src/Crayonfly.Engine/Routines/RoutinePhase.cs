namespace Crayonfly.Engine.Routines;

internal enum RoutinePhase
{
    /// <summary>After the per-frame updates.</summary>
    Update,

    /// <summary>After rendering.</summary>
    EndOfFrame,
}
