namespace Crayonfly.Colouring;

/// <summary>The magnifying glass: fingers pan and pinch the view (see <see cref="CameraDrag"/> and
/// <see cref="CameraZoom"/>) and paint nothing; the tool in hand before stays chosen beneath it.</summary>
public sealed class ZoomTool(DrawManager canvas) : ColouringTool(canvas)
{
    public override void Choose() => Canvas.mode = Mode.Zoom;
}
