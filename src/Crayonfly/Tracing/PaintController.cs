using System.Numerics;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Tweens;
using Crayonfly.Engine.Ui;
using Crayonfly.Promotion;

namespace Crayonfly.Tracing;

/// <summary>
/// The stroke engine: a glyph's strokes are traced one by one from their start point through
/// every guide point in order to the last, judged only by which collider lies under the finger
/// each frame. The finger's path is painted into <see cref="renderTexture"/>; a lifted finger, a
/// finger off the glyph or a point out of turn restarts the stroke. After the last stroke the
/// completion sequence runs and the next/replay choice is shown.
/// </summary>
public sealed partial class PaintController : Component
{
    public const string LetterSoundName = "LetterSound";

    /// <summary>Spacing between brush stamps along a drag, in render-texture pixels.</summary>
    public enum Quality
    {
        High = 1,
        Medium = 2,
        Low = 4,
    }

    public Quality RenderTextureQuality = Quality.High;
    public Color m_Color = new(0, 0, 1, 1);
    public Vector2 BrushScale = Vector2.One;
    public bool canDraw;
    public bool stopDrawing;
    public bool isComplete;
    public bool clickStarted;
    public bool m_isNumber;
    public RenderTexture? renderTexture;
    public RenderTexture? bufferTexture;
    public SpriteRenderer? LetterDisplay;
    public Material? DrawMaterial;
    public Material? MaskMaterial;
    public RectTransform? Surface;
    public Transform? Hand;
    public SceneObject? PaintUi;
    public RectTransform? Next_Replay;
    public Vector2 currentMousePosition;
    public Vector2 previousMousePosition;
    public Vector2 boundsSize;
    public int currentIndex;
    public int startIndex;
    public int CurrentTracingPoints;
    public List<SceneObject> TracingPoints = [];
    public SelectedObj? selectedObj;
    public SceneObject? ConfettiFX;
    public SceneObject? ExamplePanel;
    public SceneObject? NumberExample;
    public Tween? tween;
    public LetterInfo? letterInfo;
    public List<Engine.Audio.AudioClip?> AudioNumbers = [];

    /// <summary>The school lines behind the glyph.</summary>
    public GuideLines? guideLines;

    /// <summary>The camera the pointer is mapped through (the screen's main camera).</summary>
    public Camera? mainCamera;

    private readonly StrokeHits hits = new();
    private readonly TracingBrush brush;
    private readonly GlyphShow show;

    public PaintController()
    {
        brush = new TracingBrush(this);
        show = new GlyphShow(this);
    }

    /// <summary>
    /// A grown-up's setting: lifting the finger or leaving the glyph keeps the points already
    /// collected, and the child goes on from the last point reached. Points out of turn still restart.
    /// </summary>
    public bool GentleTracing { get; set; }

    /// <summary>A gentle pause: the stroke waits for a press on the last point reached.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Open a glyph (or, with no info, the current one again) and start its intro.</summary>
    public void SetupLetter(LetterInfo? info, bool isNumber)
    {
        if (info is not null)
        {
            letterInfo = info;
            BrushScale = isNumber ? new Vector2(1.9f, 1.9f) : new Vector2(1.5f, 1.5f);
            show.Dress(info, isNumber);
            m_Color = info.DrawColor;
        }

        if (LetterDisplay is null)
        {
            Log.Error("SetupLetter: no glyph to trace");
            return;
        }

        m_isNumber = isNumber;
        StopAllRoutines();
        stopDrawing = true;
        isComplete = true;
        IsPaused = false;
        TracingPoints.Clear();
        show.Open(LetterDisplay, isNumber);
        brush.Fill(LetterDisplay.Texture);
        currentIndex = 1;
        startIndex = 1;
        CurrentTracingPoints = 0;
        StartRoutine(show.Intro());
    }

    /// <summary>Stamps drawn by the last row of a drag (for tests and benchmarks).</summary>
    public int LastRowStamps => brush.LastRowStamps;

    /// <summary>Map the pointer into render-texture pixels (the argument is not used; the pointer is read again).</summary>
    public void SetCurrentMousePosition(Vector3 ignored)
    {
        _ = ignored;
        if (brush.ToTexture(PointerWorld()) is { } p)
        {
            currentMousePosition = p;
        }
    }

    /// <summary>The drag step: collect the point under the finger in turn, restart on one out of turn, paint.</summary>
    public void OnPointerDragg(SceneObject? obj, Vector2 position)
    {
        if (stopDrawing || isComplete)
        {
            return;
        }

        if (obj?.GetComponent<TracingPoint>() is { } p)
        {
            if (p.last_point && p.index == currentIndex)
            {
                // The row up to the finger is painted first, then on to the stroke's end.
                if (canDraw)
                {
                    SetCurrentMousePosition(Vector3.Zero);
                    brush.Line(previousMousePosition, currentMousePosition);
                    brush.PaintToEnd(p);
                }

                GlyphShow.IconOf(p.SceneObject)?.SetLocalScale(0f);
                Success();
            }

            if (!p.m_Check)
            {
                if (p.index == currentIndex)
                {
                    canDraw = true;
                    p.m_Check = true;
                    currentIndex++;
                    TracingSoundManager.Play(TracingSoundManager.Type.CollectPoint);
                    if (GlyphShow.IconOf(p.SceneObject) is { } icon)
                    {
                        tween = icon.ScaleTo(0f, 0.1f).SetEase(Ease.InBack);
                    }
                }
                else if (!isComplete && !stopDrawing && !AheadOnTheWay(p, position))
                {
                    Refresh(false);
                }
            }
        }

        if (canDraw && selectedObj is not null)
        {
            selectedObj.pointObject.Transform.Position = new Vector3(position.X, position.Y, 0f);
            SetCurrentMousePosition(Vector3.Zero);
            brush.Line(previousMousePosition, currentMousePosition);
            previousMousePosition = currentMousePosition;
        }
    }

    /// <summary>Leave the glyph for the glyph list, after an interstitial if one is ready.</summary>
    public void Back() => AdManager.AfterInterstitial(WaitOwner, BackAction);

    public void BackAction()
    {
        show.Close();
        StopAllRoutines();
        stopDrawing = true;
        isComplete = true;
        TracingGameManager.Instance?.BackLetters();
    }

    /// <summary>Go on to the next glyph, after an interstitial if one is ready.</summary>
    public void MoveToNextLetter() => AdManager.AfterInterstitial(WaitOwner, MoveNewLetterAction);

    // The end of a glyph's intro stops this component's routines; a wait for an interstitial
    // begun meanwhile must outlive it, or the button would do nothing once the ad is closed.
    private Component WaitOwner => (Component?)TracingGameManager.Instance ?? this;

    public void MoveNewLetterAction()
    {
        Next_Replay?.SceneObject.SetActive(false);
        PaintUi?.SetActive(false);
        TracingGameManager.Instance?.MoveToTheNextLetter();
    }

    public void Replay()
    {
        Next_Replay?.SceneObject.SetActive(false);
        PaintUi?.SetActive(false);
        SetupLetter(null, m_isNumber);
    }

    protected override void OnStart()
    {
        brush.CreateTargets();
        brush.FitToSurface(mainCamera);
        stopDrawing = true;
        isComplete = true;
    }

    protected override void OnUpdate()
    {
        if (isComplete)
        {
            return;
        }

        var input = Runtime.Input;
        var world = PointerWorld();
        var hit = hits.At(Runtime, new Vector2(world.X, world.Y), IsPaused ? currentIndex - 1 : currentIndex);
        if (hit is not null)
        {
            if (input.GetMouseButtonDown())
            {
                clickStarted = true;
                OnPointerDown(hit.SceneObject);
            }

            if (input.GetMouseButton() || input.GetMouseButtonDown())
            {
                OnPointerDragg(hit.SceneObject, new Vector2(world.X, world.Y));
            }

            if (input.GetMouseButtonUp())
            {
                OnPointerUp();
            }
        }

        if (clickStarted && hit is null && !isComplete && !stopDrawing)
        {
            Refresh(true);
        }
    }

    protected override void OnDestroyed()
    {
        brush.ReleaseTargets();
    }

    private Vector3 PointerWorld()
    {
        var screen = Runtime.Input.MousePosition;
        return mainCamera is null ? new Vector3(screen, 0f) : mainCamera.ScreenToWorldPoint(new Vector3(screen, 0f));
    }

    private void OnPointerUp()
    {
        if (!isComplete && !stopDrawing)
        {
            Refresh(true);
        }
    }

    private void OnPointerDown(SceneObject obj)
    {
        if (isComplete || obj.GetComponent<TracingPoint>() is not { } p)
        {
            return;
        }

        if (IsPaused)
        {
            Resume(p);
            return;
        }

        if (p.index != startIndex)
        {
            canDraw = false;
            return;
        }

        show.StopHandTutorial();
        if (p.m_isSinglePoint)
        {
            TracingSoundManager.Play(TracingSoundManager.Type.CollectPoint);
            StartPainting();
            canDraw = true;
            brush.PaintFromStart(p.Transform.Position);
            Success();
            return;
        }

        if (selectedObj?.GetCollider2D() is { } collider)
        {
            collider.Enabled = false;
        }

        canDraw = true;
        stopDrawing = false;
        p.m_Check = true;
        currentIndex++;
        StartPainting();
        brush.PaintFromStart(selectedObj?.FirsPosition ?? p.Transform.Position);
    }

    private void StartPainting()
    {
        SetCurrentMousePosition(Vector3.Zero);
        previousMousePosition = currentMousePosition;
        if (DrawMaterial is not null)
        {
            DrawMaterial.Color = m_Color;
        }

        brush.Hole(currentMousePosition);
    }

    /// <summary>
    /// The attempt failed. A lifted finger or a finger off the glyph (<paramref name="lifted"/>)
    /// only pauses the stroke under gentle tracing; otherwise the stroke starts over.
    /// </summary>
    private void Refresh(bool lifted)
    {
        if (isComplete)
        {
            return;
        }

        if (lifted && GentleTracing && currentIndex > startIndex)
        {
            Pause();
            return;
        }

        TracingSoundManager.Play(TracingSoundManager.Type.WrongPoint);
        clickStarted = false;
        canDraw = false;
        stopDrawing = true;
        IsPaused = false;
        Log.Info("Refresh");
        show.StopHandTutorial();
        currentIndex = startIndex;
        selectedObj?.Reset();
        Runtime.Tweens.KillAll();
        foreach (var point in CurrentStrokePoints())
        {
            if (point.GetComponent<TracingPoint>() is { } tp)
            {
                tp.m_Check = false;
            }

            GlyphShow.IconOf(point)?.SetLocalScale(1f);
        }

        brush.Undo();
        StartRoutine(show.HandTutorial(3f, 0));
    }

    private void Success()
    {
        Log.Info("Success");
        isComplete = true;
        Hand?.SceneObject.SetActive(false);
        StopAllRoutines();
        selectedObj?.Reset();
        currentIndex++;
        CurrentTracingPoints++;
        startIndex = currentIndex;
        canDraw = false;
        stopDrawing = true;
        IsPaused = false;
        brush.Save();
        if (CurrentTracingPoints == TracingPoints.Count)
        {
            Complete();
        }
        else
        {
            SetSelectedObject();
            StartRoutine(show.PointsIn());
        }
    }

    private void Complete()
    {
        Log.Info("Complete");
        TracingGameManager.Instance?.GlyphTraced();
        PaintUi?.SetActive(false);
        isComplete = true;
        selectedObj?.pointObject.SetActive(false);
        StopAllRoutines();
        StartRoutine(show.Completion());
    }

    internal void SetSelectedObject()
    {
        if (CurrentTracingPoints < TracingPoints.Count && TracingPoints[CurrentTracingPoints].ChildCount > 0)
        {
            selectedObj = new SelectedObj(TracingPoints[CurrentTracingPoints].GetChild(0));
        }
    }

    // A later point of the current stroke met on the way to the next one (where the stroke turns
    // sharply and comes back near itself) is the glyph under the finger, not a skip.
    private bool AheadOnTheWay(TracingPoint p, Vector2 finger)
    {
        var points = CurrentStrokePoints();
        var next = currentIndex - startIndex;
        if (p.index <= currentIndex || p.index >= startIndex + points.Count || next < 1 || next >= points.Count)
        {
            return false;
        }

        var from = next == 1 && selectedObj is not null ? selectedObj.FirsPosition : points[next - 1].Transform.Position;
        return StrokeHits.OnTheWay(finger, new Vector2(from.X, from.Y), points[next]);
    }

    internal IReadOnlyList<SceneObject> CurrentStrokePoints() =>
        CurrentTracingPoints < TracingPoints.Count ? TracingPoints[CurrentTracingPoints].Children : [];

    // A gentle pause keeps what was collected: the start marker waits on the last point reached,
    // whose own collider takes the press that goes on (the marker's stays off, so the place the
    // stroke began is no longer a place to press).
    private void Pause()
    {
        clickStarted = false;
        canDraw = false;
        stopDrawing = true;
        IsPaused = true;
        var points = CurrentStrokePoints();
        var last = LastReached(points);
        if (last <= 0 || selectedObj is null)
        {
            selectedObj?.Reset();
        }
        else
        {
            selectedObj.pointObject.Transform.Position = points[last].Transform.Position;
        }

        show.StopHandTutorial();
        StartRoutine(show.HandTutorial(3f, Math.Max(0, last)));
    }

    private void Resume(TracingPoint p)
    {
        var points = CurrentStrokePoints();
        var last = LastReached(points);
        if (last < 0 || points[last].GetComponent<TracingPoint>() != p)
        {
            return;
        }

        show.StopHandTutorial();
        IsPaused = false;
        if (selectedObj?.GetCollider2D() is { } collider)
        {
            collider.Enabled = false;
        }

        canDraw = true;
        stopDrawing = false;
        clickStarted = true;
        StartPainting();
    }

    private int LastReached(IReadOnlyList<SceneObject> points)
    {
        for (var i = 0; i < points.Count; i++)
        {
            if (points[i].GetComponent<TracingPoint>() is { } tp && tp.index == currentIndex - 1)
            {
                return i;
            }
        }

        return -1;
    }
}
