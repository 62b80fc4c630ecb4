namespace Crayonfly.Engine.Ui;

/// <summary>Where a root canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over everything, after every camera.</summary>
    Overlay,

    /// <summary>By its <see cref="Canvas.WorldCamera"/>, among that camera's renderers.</summary>
    Camera,
}
