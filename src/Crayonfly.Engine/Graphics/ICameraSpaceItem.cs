namespace Crayonfly.Engine.Graphics;

/// <summary>A drawn item that chooses its camera itself (a camera-space canvas).</summary>
internal interface ICameraSpaceItem : ICameraDrawn
{
    /// <summary>The camera that draws the item this frame; null when it is drawn elsewhere.</summary>
    Camera? DrawingCamera { get; }
}
