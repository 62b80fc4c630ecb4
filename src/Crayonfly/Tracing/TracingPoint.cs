using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Tracing;

/// <summary>
/// One guide point of a stroke. <see cref="index"/> and <see cref="m_Check"/> belong to the stroke
/// engine. Its place on the screen is given to tree dumps, so scripts can trace a glyph point by point.
/// </summary>
public sealed class TracingPoint : Component, IScreenPointSource
{
    public bool m_isSinglePoint;
    public int index;
    public bool hover_point;
    public bool last_point;
    public bool m_Check;

    /// <summary>On a stroke's last point: the rest of the centre line, in the stroke group's local space, painted when the stroke is done.</summary>
    public Vector3[] tail = [];

    public Vector2? ScreenPoint
    {
        get
        {
            foreach (var camera in Runtime.FindComponents<Camera>())
            {
                if (camera.SceneObject.Tag == Camera.MainCameraTag)
                {
                    var p = camera.WorldToScreenPoint(Transform.Position);
                    return new Vector2(p.X, p.Y);
                }
            }

            return null;
        }
    }
}
