using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Colouring;

/// <summary>
/// Zooms the main camera in the magnifying-glass mode: two fingers pinch, the wheel steps, the
/// zoom buttons zoom while held. A smaller orthographic size shows the picture larger; the size
/// eases toward its target every frame and stays between the closest zoom and the whole canvas.
/// </summary>
public sealed class CameraZoom : Component
{
    /// <summary>Half-heights per second a held zoom button changes the view by.</summary>
    public const float ButtonRate = 400f;

    public Camera? targetCamera;

    /// <summary>The zoom buttons, shown while the magnifying glass is on.</summary>
    public SceneObject? zoomButtons;

    /// <summary>x: the smallest orthographic size (closest zoom); y: the largest.</summary>
    public static Vector2 cameraScope { get => cameraScopeSlot.Value; set => cameraScopeSlot.Value = value; }
    private static readonly PerApp<Vector2> cameraScopeSlot = new(() => new Vector2(2f, 5f));

    /// <summary>The size the camera eases toward.</summary>
    public static float currentOrthographicSize { get => currentOrthographicSizeSlot.Value; set => currentOrthographicSizeSlot.Value = value; }
    private static readonly PerApp<float> currentOrthographicSizeSlot = new();
    private static float initialOrthographicSize { get => initialOrthographicSizeSlot.Value; set => initialOrthographicSizeSlot.Value = value; }
    private static readonly PerApp<float> initialOrthographicSizeSlot = new();
    public static bool isRunning { get => isRunningSlot.Value; set => isRunningSlot.Value = value; }
    private static readonly PerApp<bool> isRunningSlot = new();

    /// <summary>A two-finger gesture happened; pan re-anchors on its next move.</summary>
    public static bool zoomStartedBefore { get => zoomStartedBeforeSlot.Value; set => zoomStartedBeforeSlot.Value = value; }
    private static readonly PerApp<bool> zoomStartedBeforeSlot = new();

    /// <summary>Two or more fingers are down: pan ignores touches meanwhile.</summary>
    public static bool isCameraZooming { get => isCameraZoomingSlot.Value; set => isCameraZoomingSlot.Value = value; }
    private static readonly PerApp<bool> isCameraZoomingSlot = new();
    private static bool zoomInPress { get => zoomInPressSlot.Value; set => zoomInPressSlot.Value = value; }
    private static readonly PerApp<bool> zoomInPressSlot = new();
    private static bool zoomOutPress { get => zoomOutPressSlot.Value; set => zoomOutPressSlot.Value = value; }
    private static readonly PerApp<bool> zoomOutPressSlot = new();

    public float speed = 5f;
    public Vector2 firstTouchPosition;
    public Vector2 secondTouchPosition;
    public bool twoTouchesOrMoreDetected;
    public bool enableWheelZoom = true;
    public float currentDistance;
    public float initialDistance;
    public float offset;

    /// <summary>Change of the size per pixel of pinch. World units are canvas units here, so one
    /// unit per pixel: spreading the fingers by a third of the screen about halves the view.</summary>
    public float factor = 1f;

    /// <summary>One wheel step, in size per factor per second: about a tenth of the range per notch at 60 frames per second.</summary>
    public float zoomInOutValue = 3000f;

    public static bool ZoomInHeld => zoomInPress;

    public static bool ZoomOutHeld => zoomOutPress;

    public void SetupCamera(Vector2 OrthographicSize)
    {
        cameraScope = OrthographicSize;
        isRunning = true;
        zoomStartedBefore = false;
        isCameraZooming = false;
        zoomInPress = false;
        zoomOutPress = false;
        currentOrthographicSize = initialOrthographicSize = targetCamera?.OrthographicSize ?? OrthographicSize.Y;
    }

    public static void ResetZoom() => currentOrthographicSize = initialOrthographicSize;

    public void ZoomIn(float value)
    {
        if (DrawManager.instance is { } canvas)
        {
            canvas.mode = Mode.Zoom;
        }

        currentOrthographicSize -= factor * value * Runtime.Time.DeltaTime;
    }

    public void ZoomOut(float value)
    {
        currentOrthographicSize += factor * value * Runtime.Time.DeltaTime;
    }

    public void OnZoomInPress()
    {
        zoomInPress = true;
        CameraDrag.isRunning = false;
    }

    public void OnZoomInPressRelease()
    {
        zoomInPress = false;
        CameraDrag.isRunning = true;
    }

    public void OnZoomOutPress()
    {
        zoomOutPress = true;
        CameraDrag.isRunning = false;
    }

    public void OnZoomOutPressRelease()
    {
        zoomOutPress = false;
        CameraDrag.isRunning = true;
    }

    protected override void OnUpdate()
    {
        if (DrawManager.instance is not { mode: Mode.Zoom } || !isRunning)
        {
            return;
        }

        Pinch();
        if (enableWheelZoom)
        {
            var wheel = Runtime.Input.GetAxis("Mouse ScrollWheel");
            if (wheel > 0f)
            {
                ZoomIn(zoomInOutValue);
            }
            else if (wheel < 0f)
            {
                ZoomOut(zoomInOutValue);
            }
        }

        // Held buttons zoom steadily; without this they would only stop the pan.
        if (zoomInPress)
        {
            currentOrthographicSize -= ButtonRate * Runtime.Time.DeltaTime;
        }
        else if (zoomOutPress)
        {
            currentOrthographicSize += ButtonRate * Runtime.Time.DeltaTime;
        }
    }

    protected override void OnLateUpdate()
    {
        var zooming = DrawManager.instance is { mode: Mode.Zoom };
        if (zoomButtons is not null && zoomButtons.ActiveSelf != zooming)
        {
            zoomButtons.SetActive(zooming);
        }

        if (DrawManager.instance is null || targetCamera is null)
        {
            return;
        }

        currentOrthographicSize = Math.Clamp(currentOrthographicSize, cameraScope.X, cameraScope.Y);
        var t = Math.Clamp(speed * Runtime.Time.SmoothDeltaTime, 0f, 1f);
        targetCamera.OrthographicSize += (currentOrthographicSize - targetCamera.OrthographicSize) * t;
    }

    private void Pinch()
    {
        var input = Runtime.Input;
        if (input.TouchCount < 2)
        {
            twoTouchesOrMoreDetected = false;
            isCameraZooming = false;
            return;
        }

        zoomStartedBefore = true;
        isCameraZooming = true;
        firstTouchPosition = input.GetTouch(0).Position;
        secondTouchPosition = input.GetTouch(1).Position;
        currentDistance = Vector2.Distance(firstTouchPosition, secondTouchPosition);
        if (!twoTouchesOrMoreDetected)
        {
            initialDistance = currentDistance;
            twoTouchesOrMoreDetected = true;
        }

        offset = initialDistance - currentDistance;
        if (offset != 0f)
        {
            currentOrthographicSize += offset * factor;
            initialDistance = currentDistance;
        }
    }
}
