using System.Numerics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Tracing;

internal static class TransformExtensions
{
    /// <summary>A uniform local scale at once.</summary>
    public static void SetLocalScale(this Transform transform, float scale) => transform.LocalScale = new Vector3(scale, scale, scale);
}
