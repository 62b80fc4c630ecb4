using System.Numerics;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Physics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Tweens;
using Crayonfly.Engine.Ui;
using Crayonfly.Promo;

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

    private readonly StrokeHits hits = new();

    /// <summary>The camera the pointer is mapped through (the screen's main camera).</summary>
    public Camera? mainCamera;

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
            var display = isNumber ? info.numbersInfo.ParentNumber : info.ParentLetter;
            LetterDisplay = display?.GetComponent<SpriteRenderer>();
            var picture = isNumber ? info.numbersInfo.Picture : info.Picture;
            if (LetterDisplay is not null && picture is not null)
            {
                LetterDisplay.Texture = picture.Value;
                LetterDisplay.Material = MaskMaterial;
            }

            m_Color = info.DrawColor;
        }

        if (LetterDisplay is null)
        {
            Log.Error("SetupLetter: no glyph to trace");
            return;
        }

        LetterDisplay.Transform.LocalScale = Vector3.Zero;
        m_isNumber = isNumber;
        Hand?.SceneObject.SetActive(false);
        StopAllRoutines();
        stopDrawing = true;
        isComplete = true;
        IsPaused = false;
        ExamplePanel?.SetActive(false);
        LetterDisplay.SceneObject.SetActive(true);
        guideLines?.Show(!isNumber && letterInfo?.LetterName is { Length: > 0 } name && char.IsUpper(name[0]));
        TracingPoints.Clear();
        SetIndex();
        SetInfo();
        if (MaskMaterial is not null)
        {
            MaskMaterial.MainTexture = LetterDisplay.Texture;
        }

        FillRenderTextureWithTexture(LetterDisplay.Texture);
        currentIndex = 1;
        startIndex = 1;
        CurrentTracingPoints = 0;
        StartRoutine(Play());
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
                    ScratchLine(previousMousePosition, currentMousePosition);
                    PaintToEnd(p);
                }

                IconOf(p.SceneObject)?.SetLocalScale(0f);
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
                    if (IconOf(p.SceneObject) is { } icon)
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
            ScratchLine(previousMousePosition, currentMousePosition);
            previousMousePosition = currentMousePosition;
        }
    }

    /// <summary>Leave the glyph for the glyph list, after an interstitial if one is ready.</summary>
    public void Back() => AdManager.AfterInterstitial(WaitOwner, BackAction);

    public void BackAction()
    {
        ExamplePanel?.SetActive(false);
        Next_Replay?.SceneObject.SetActive(false);
        if (LetterDisplay is not null)
        {
            LetterDisplay.SceneObject.SetActive(false);
            LetterDisplay.Transform.LocalPosition = Vector3.Zero;
            LetterDisplay.Transform.LocalScale = Vector3.One;
        }

        PaintUi?.SetActive(false);
        Hand?.SceneObject.SetActive(false);
        ConfettiFX?.SetActive(false);
        guideLines?.Hide();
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
        CreateDrawingTargets();
        PercentagePositioning();
        AspectRatioScaling();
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
        ReleaseDrawingTargets();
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

        StopHandTutorial();
        if (p.m_isSinglePoint)
        {
            TracingSoundManager.Play(TracingSoundManager.Type.CollectPoint);
            StartPainting();
            canDraw = true;
            PaintFromStart(p.Transform.Position);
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
        PaintFromStart(selectedObj?.FirsPosition ?? p.Transform.Position);
    }

    private void StartPainting()
    {
        SetCurrentMousePosition(Vector3.Zero);
        previousMousePosition = currentMousePosition;
        if (DrawMaterial is not null)
        {
            DrawMaterial.Color = m_Color;
        }

        ScratchHole(currentMousePosition);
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
        StopHandTutorial();
        currentIndex = startIndex;
        selectedObj?.Reset();
        Runtime.Tweens.KillAll();
        foreach (var point in CurrentStrokePoints())
        {
            if (point.GetComponent<TracingPoint>() is { } tp)
            {
                tp.m_Check = false;
            }

            IconOf(point)?.SetLocalScale(1f);
        }

        Undo();
        StartRoutine(MultipleLerp(3f, 0));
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
        Save();
        if (CurrentTracingPoints == TracingPoints.Count)
        {
            Complete();
        }
        else
        {
            SetSelectedObject();
            StartRoutine(SetupPoints());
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
        StartRoutine(CompleteAnimation());
    }

    private void SetIndex()
    {
        var n = 1;
        if (LetterDisplay is null)
        {
            return;
        }

        foreach (var group in LetterDisplay.SceneObject.Children)
        {
            TracingPoints.Add(group);
            foreach (var point in group.Children)
            {
                if (point.GetComponent<TracingPoint>() is not { } tp)
                {
                    Log.Error("TracingPoint is Null");
                    continue;
                }

                tp.index = n;
                tp.m_Check = false;
                if (point.ChildCount == 0)
                {
                    var icon = point.CreateChild("Icon");
                    icon.AddComponent<SpriteRenderer>();
                    icon.Transform.LocalPosition = Vector3.Zero;
                    icon.Transform.LocalScale = Vector3.One;
                }
                else
                {
                    point.GetChild(0).Transform.LocalScale = Vector3.Zero;
                }

                n++;
            }
        }
    }

    private void SetInfo()
    {
        if (ExamplePanel is not null && letterInfo is not null)
        {
            Texture?[] pictures = [letterInfo.Example1, letterInfo.Example2, letterInfo.Example3];
            var count = letterInfo.ExampleCount;
            for (var i = 0; i < 3 && i < ExamplePanel.ChildCount; i++)
            {
                var item = ExamplePanel.GetChild(i);
                item.Transform.LocalScale = Vector3.Zero;
                item.SetActive(i < count);
                ExampleLayout.Place(item, i, count);
                if (item.GetComponent<Image>() is { } image)
                {
                    image.Sprite = pictures[i];
                }

                if (item.ChildCount > 0 && item.GetChild(0).GetComponent<Image>() is { } inner)
                {
                    inner.Sprite = pictures[i];
                }

                if (item.GetComponentInChildren<RichLabel>(includeInactive: true) is { } word && i < letterInfo.ExampleWords.Length)
                {
                    word.Text = ExampleLayout.Word(letterInfo.ExampleWords[i], letterInfo.DrawColor);
                }
            }
        }

        if (NumberExample is not null)
        {
            foreach (var child in NumberExample.Children)
            {
                foreach (var grandchild in child.Children)
                {
                    grandchild.Transform.LocalScale = Vector3.Zero;
                }
            }
        }
    }

    private void SetSelectedObject()
    {
        if (CurrentTracingPoints < TracingPoints.Count && TracingPoints[CurrentTracingPoints].ChildCount > 0)
        {
            selectedObj = new SelectedObj(TracingPoints[CurrentTracingPoints].GetChild(0));
        }
    }

    private void StopHandTutorial()
    {
        Hand?.SceneObject.SetActive(false);
        StopAllRoutines();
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

    private IReadOnlyList<SceneObject> CurrentStrokePoints() =>
        CurrentTracingPoints < TracingPoints.Count ? TracingPoints[CurrentTracingPoints].Children : [];

    private static Transform? IconOf(SceneObject point) => point.ChildCount > 0 ? point.GetChild(0).Transform : null;
}
