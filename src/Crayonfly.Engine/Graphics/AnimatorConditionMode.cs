namespace Crayonfly.Engine.Graphics;

public enum AnimatorConditionMode
{
    /// <summary>The trigger is set (and is used up when the transition is taken).</summary>
    Trigger,
    IsTrue,
    IsFalse,
    Greater,
    Less,
}
