namespace Crayonfly.Engine.Tweens;

/// <summary>Which way a rotation tween turns.</summary>
public enum RotateMode
{
    /// <summary>The shorter way round: from 350° to 10° is 20° forward.</summary>
    Shortest,

    /// <summary>Through every degree between the numbers: from 0° to 720° is two whole turns.</summary>
    Beyond360,
}
