using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Input;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Colouring;

/// <summary>
/// Pans the main camera in the magnifying-glass mode: the picture follows one finger, the
/// view eases toward its goal and stays inside the picture; without zoom it does not move.
/// </summary>
public sealed class CameraDrag : Component
{
    public const float releaseFactor = 5.0f;

    public Camera? targetCamera;
    public Vector3 currentTouchPosition;
    public Vector3 previousTouchPosition;
    public Vector3 firstTouchPosition;
    public Vector3 offset;
    public Vector3 targetCameraPosition;
    public Vector2 yClamp;
    public Vector2 xClamp;
    public float speed = 10f;
    public float maxSpeed;
    public float xDistance;
    public float yDistance;
    public float xMirrorPosition;
    public float yMirrorPosition;
    public float initialOrthographicSize;
    public Vector2 initialCameraPosition;
    public float difference;
    public static bool touchBegan { get => touchBeganSlot.Value; set => touchBeganSlot.Value = value; }
    private static readonly PerApp<bool> touchBeganSlot = new();
    public static bool isRunning { get => isRunningSlot.Value; set => isRunningSlot.Value = value; }
    private static readonly PerApp<bool> isRunningSlot = new();
    public static bool isCameraDraging { get => isCameraDragingSlot.Value; set => isCameraDragingSlot.Value = value; }
    private static readonly PerApp<bool> isCameraDragingSlot = new();
    public bool isCameraMoved;
    public bool rightClickBegan;
    public bool IsPointerOverUIObject;
    public Vector2 aspect;
    public float BottomSize;
    public float TopSize;

    private Vector3 anchorCameraPosition;

    /// <summary>Whether pan input runs on a phone (one touch with phases) or with pointer buttons.</summary>
    public bool MobileInput { get; set; }

    public void SetupCameraDrag(RectTransform size)
    {
        isRunning = false;
        touchBegan = false;
        isCameraDraging = false;
        rightClickBegan = false;
        maxSpeed = speed;
        initialOrthographicSize = targetCamera?.OrthographicSize ?? 0f;
        BottomSize = MathF.Abs(size.OffsetMin.Y);
        TopSize = MathF.Abs(size.OffsetMax.Y);
        if (targetCamera is not null)
        {
            var p = targetCamera.Transform.Position;
            firstTouchPosition = currentTouchPosition = previousTouchPosition = p;
            offset = Vector3.Zero;
        }
    }

    /// <summary>The pointer entered (true) or left (false) the picture.</summary>
    public void PointerOverImage(bool value) => IsPointerOverUIObject = !value;

    protected override void OnUpdate()
    {
        if (DrawManager.instance is not { mode: Mode.Zoom } || IsPointerOverUIObject || targetCamera is null)
        {
            return;
        }

        var input = Runtime.Input;
        if (input.GetMouseButtonDown(0))
        {
            isRunning = true;
            isCameraMoved = false;
            rightClickBegan = true;
            TouchBegan(input.MousePosition);
            var p = targetCamera.Transform.Position;
            initialCameraPosition = new Vector2(p.X, p.Y);
        }

        if (isRunning)
        {
            if (MobileInput)
            {
                SingleTouch(input);
            }
            else if (input.GetMouseButtonUp(0))
            {
                TouchRelease();
                isRunning = false;
            }
            else if (touchBegan && !CameraZoom.isCameraZooming)
            {
                if (CameraZoom.zoomStartedBefore)
                {
                    // Re-anchor after a pinch so the view does not jump to the remaining finger.
                    CameraZoom.zoomStartedBefore = false;
                    TouchBegan(input.MousePosition);
                }
                else
                {
                    TouchMoved(input.MousePosition);
                }
            }
        }

        var position = targetCamera.Transform.Position;
        if (!isCameraMoved && Vector2.Distance(new Vector2(position.X, position.Y), initialCameraPosition) > 0.005f)
        {
            isCameraMoved = true;
        }
    }

    protected override void OnLateUpdate()
    {
        if (DrawManager.instance is null || targetCamera is null)
        {
            return;
        }

        // The larger of the target and the current size: while the view eases out, it still shows more than the target.
        var size = MathF.Max(CameraZoom.currentOrthographicSize, targetCamera.OrthographicSize);
        difference = initialOrthographicSize - size;
        if (difference > 0f && initialOrthographicSize > 0f)
        {
            // At rest the view shows the whole canvas and the drawing area is the part of it between the
            // bars. Zoomed by k = size / initial, a screen point p shows world point c + p·k, so the area's
            // edges stay covered while c keeps within the area's edges times (1 − k).
            var a = targetCamera.Aspect;
            xClamp = new Vector2(-difference * a, difference * a);
            aspect.X = (initialOrthographicSize - BottomSize) / initialOrthographicSize;
            aspect.Y = (initialOrthographicSize - TopSize) / initialOrthographicSize;
            yClamp = new Vector2(-aspect.X * difference, aspect.Y * difference);
        }
        else
        {
            xClamp = Vector2.Zero;
            yClamp = Vector2.Zero;
        }

        xDistance = currentTouchPosition.X - firstTouchPosition.X;
        yDistance = currentTouchPosition.Y - firstTouchPosition.Y;
        xMirrorPosition = firstTouchPosition.X - xDistance - offset.X;
        yMirrorPosition = firstTouchPosition.Y - yDistance - offset.Y;

        var position = targetCamera.Transform.Position;
        var t = Math.Clamp(speed * Runtime.Time.SmoothDeltaTime, 0f, 1f);
        var x = Math.Clamp(position.X + ((xMirrorPosition - position.X) * t), xClamp.X, xClamp.Y);
        var y = Math.Clamp(position.Y + ((yMirrorPosition - position.Y) * t), yClamp.X, yClamp.Y);

        // Pushed against an edge: re-anchor there so moving back takes the view back at once.
        if (x == xClamp.X || x == xClamp.Y)
        {
            firstTouchPosition.X = currentTouchPosition.X;
            offset.X = currentTouchPosition.X - x;
        }

        if (y == yClamp.X || y == yClamp.Y)
        {
            firstTouchPosition.Y = currentTouchPosition.Y;
            offset.Y = currentTouchPosition.Y - y;
        }

        targetCamera.Transform.Position = new Vector3(x, y, position.Z);
    }

    private void SingleTouch(InputState input)
    {
        if (input.TouchCount != 1 || CameraZoom.isCameraZooming)
        {
            return;
        }

        var touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                TouchBegan(touch.Position);
                break;
            case TouchPhase.Moved when CameraZoom.zoomStartedBefore:
                CameraZoom.zoomStartedBefore = false;
                TouchBegan(touch.Position);
                break;
            case TouchPhase.Moved:
                TouchMoved(touch.Position);
                break;
            case TouchPhase.Ended when !CameraZoom.zoomStartedBefore && touchBegan:
                TouchRelease();
                break;
        }
    }

    private void TouchBegan(Vector2 p)
    {
        touchBegan = true;
        speed = maxSpeed;
        targetCameraPosition = targetCamera!.Transform.Position;
        anchorCameraPosition = targetCameraPosition;
        var world = WorldOf(p);
        currentTouchPosition = previousTouchPosition = firstTouchPosition = world;
        offset = world - targetCamera.Transform.Position;
    }

    private void TouchMoved(Vector2 p)
    {
        isCameraDraging = true;
        currentTouchPosition = previousTouchPosition = WorldOf(p);
    }

    private void TouchRelease()
    {
        speed = maxSpeed * 0.5f;
        currentTouchPosition += (currentTouchPosition - previousTouchPosition) * releaseFactor;
        isCameraDraging = false;
        touchBegan = false;
        rightClickBegan = false;
    }

    // The finger's world point as the camera stood when the drag was anchored: measured through
    // the moving camera, the finger would appear to move with the view and the picture would
    // follow it at half speed.
    private Vector3 WorldOf(Vector2 screen)
    {
        var world = targetCamera!.ScreenToWorldPoint(new Vector3(screen, 0f)) - targetCamera.Transform.Position + anchorCameraPosition;
        return new Vector3(world.X, world.Y, 0f);
    }
}
