using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Shell;

/// <summary>Keeps the reference width in view on screens taller than the reference shape.</summary>
public sealed class FitCamera : Component
{
    public Vector2 Resolution = new(720, 1280);

    /// <summary>The main camera's half-height for a screen of the given size.</summary>
    public static float SizeFor(Vector2 resolution, float screenWidth, float screenHeight) =>
        MathF.Max(resolution.X / resolution.Y * 5f * screenHeight / screenWidth, 5f);

    protected override void OnUpdate()
    {
        var screen = UiScreen.For(Runtime);
        foreach (var camera in Runtime.FindComponents<Camera>())
        {
            if (camera.SceneObject.Tag == Camera.MainCameraTag)
            {
                camera.OrthographicSize = SizeFor(Resolution, screen.ScreenWidth, screen.ScreenHeight);
                return;
            }
        }
    }
}
