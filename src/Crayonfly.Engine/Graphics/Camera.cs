using System.Numerics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Graphics;

/// <summary>
/// An orthographic camera: it shows <see cref="OrthographicSize"/> world units above and below its
/// position (its transform's x and y; z plays no part) and <see cref="Aspect"/> times as much to
/// each side, turned with its transform's rotation, into its target: a render texture or the
/// screen. Screen points are pixels of the target, origin bottom-left, y up (on the screen: the
/// app's canvas); viewport points run 0..1 across it.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float? aspect;

    /// <summary>Half the visible height, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Width over height of the view; follows the target's shape until set.</summary>
    public float Aspect
    {
        get => aspect ?? (float)PixelWidth / PixelHeight;
        set => aspect = value;
    }

    /// <summary>Cameras render in increasing depth; later ones draw over earlier ones.</summary>
    public float Depth { get; set; }

    /// <summary>Where the camera draws; null is the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Clear;

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Bit n set: the camera sees objects on layer n.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>The bloom on the camera's object, if any.</summary>
    public Bloom? Bloom => SceneObject.GetComponent<Bloom>();

    public int PixelWidth => (TargetTexture ?? GraphicsDevice.Current.ScreenTarget).Width;

    public int PixelHeight => (TargetTexture ?? GraphicsDevice.Current.ScreenTarget).Height;

    /// <summary>World to camera space: the camera's position at the origin, its rotation undone.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var position = Transform.Position;
            return Matrix4x4.CreateTranslation(-position.X, -position.Y, 0f) *
                   Matrix4x4.CreateRotationZ(-Transform.Rotation * (MathF.PI / 180f));
        }
    }

    /// <summary>Camera space to the target's −1..1 square (z is kept within range, never clipped in practice).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var halfHeight = OrthographicSize;
            var halfWidth = halfHeight * Aspect;
            return Matrix4x4.CreateOrthographicOffCenter(-halfWidth, halfWidth, -halfHeight, halfHeight, -100_000f, 100_000f);
        }
    }

    public Matrix4x4 ViewProjection => WorldToCameraMatrix * ProjectionMatrix;

    /// <summary>Lets the aspect follow the target's shape again.</summary>
    public void ResetAspect() => aspect = null;

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Target pixels of a world point; z is the point's depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        return new Vector3(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector3.Transform(new Vector3(world.X, world.Y, 0f), ViewProjection);
        return new Vector3((clip.X + 1f) * 0.5f, (clip.Y + 1f) * 0.5f, world.Z - Transform.Position.Z);
    }

    /// <summary>The world point under a target pixel; its z is the camera's z plus the point's z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        Matrix4x4.Invert(ViewProjection, out var inverse);
        var world = Vector3.Transform(new Vector3((viewport.X * 2f) - 1f, (viewport.Y * 2f) - 1f, 0f), inverse);
        return new Vector3(world.X, world.Y, Transform.Position.Z + viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    /// <summary>Renders this camera now, outside the frame (its queued draws included).</summary>
    public void Render()
    {
        var device = GraphicsDevice.Current;
        if (!device.EnterGpu())
        {
            return;
        }

        try
        {
            CameraRenderer.Render(this, RenderWorld.Of(Runtime), device);
        }
        finally
        {
            device.ExitGpu();
        }
    }

    protected override void OnEnabled() => RenderWorld.Of(Runtime).Cameras.Add(this);

    protected override void OnDisabled() => RenderWorld.Of(Runtime).Cameras.Remove(this);
}
