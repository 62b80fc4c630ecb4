namespace Crayonfly.Engine.Core;

/// <summary>The steps of one frame, in order.</summary>
public enum FramePhase
{
    Idle,
    Input,
    Update,
    Routines,
    Tweens,
    LateUpdate,
    Render,
    EndOfFrame,
    Destruction,
}
