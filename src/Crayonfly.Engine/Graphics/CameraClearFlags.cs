namespace Crayonfly.Engine.Graphics;

public enum CameraClearFlags
{
    /// <summary>Fill the target with the background colour before drawing.</summary>
    Clear,

    /// <summary>Draw over what the target holds, so drawings accumulate across frames.</summary>
    Keep,
}
