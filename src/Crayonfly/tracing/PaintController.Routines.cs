/*
 * Paces a glyph with routines that hand over to one another. Play, started by SetupLetter, leads
 * to SetupPoints, which opens the glyph to input by clearing isComplete and leaves MultipleLerp
 * looping until a press stops it. Each finished stroke runs SetupPoints again, and the last one
 * runs CompleteAnimation, which ends in ShowNextUI. Pause and Resume hold a stroke under gentle
 * tracing, using currentIndex to find the last point reached. StopAllRoutines ends whatever is
 * running, so a follow-up routine has to be started after it.
 */
using System.Collections;
using System.Numerics;
using Crayonfly.Engine.Audio;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Routines;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Tweens;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;

namespace Crayonfly.Tracing;

/// <summary>The timed parts of tracing a glyph: its intro, the points popping in, the hand tutorial and the completion.</summary>
public sealed partial class PaintController
{
    public const string LetterSoundName = "LetterSound";

    /// <summary>
    /// Seconds of silence between the end of the glyph's name and the praise.
    /// </summary>
    private const float PraiseGap = 0.15f;

    private IEnumerator Play()
    {
        yield return Wait.Seconds(0.3f);
        if (LetterDisplay is not null)
        {
            LetterDisplay.Transform.LocalScale = Vector3.Zero;
            LetterDisplay.Transform.ScaleTo(1f, 0.5f).SetEase(Ease.OutBounce);
        }

        // A missing clip gives length 0, and the intro then waits one second instead.
        var length = PlaySound(m_isNumber ? letterInfo?.numbersInfo.NumberAudio : letterInfo?.LetterAudio);
        yield return Wait.Seconds(length > 0 ? length : 1f);
        StartRoutine(SetupPoints());
        SetSelectedObject();
        PaintUi?.SetActive(true);
    }

    private IEnumerator SetupPoints()
    {
        for (var s = 0; s < TracingPoints.Count; s++)
        {
            foreach (var point in TracingPoints[s].Children)
            {
                if (point.GetComponent<TracingPoint>() is not { } p)
                {
                    continue;
                }

                p.m_Check = false;
                point.SetActive(true);
                // Only the current stroke's icons pop in, one every 0.15 seconds; other strokes
                // keep theirs at scale 0, and their hover points are switched off until their
                // turn.
                if (s == CurrentTracingPoints)
                {
                    IconOf(point)?.ScaleTo(1f, 0.1f).SetEase(Ease.OutBack);
                    TracingSoundManager.Play(TracingSoundManager.Type.ShowPoint);
                    yield return Wait.Seconds(0.15f);
                }
                else
                {
                    IconOf(point)?.SetLocalScale(0f);
                    if (p.hover_point)
                    {
                        point.SetActive(false);
                    }
                }
            }
        }

        // OnUpdate ignores the pointer while this is true, so tracing can't begin before the
        // points have appeared. stopDrawing stays true until a press on the start point.
        isComplete = false;
        // This also ends the routine it is called from, so the hand loop must be started after it.
        StopAllRoutines();
        StartRoutine(MultipleLerp(3f, 0));
    }

    /// <summary>The hand shows the current stroke from point <paramref name="from"/> on, again and again.</summary>
    private IEnumerator MultipleLerp(float speed, int from)
    {
        if (Hand is null || selectedObj is null)
        {
            yield break;
        }

        Hand.SceneObject.SetActive(false);
        yield return Wait.Seconds(0.5f);
        var points = CurrentStrokePoints();
        while (true)
        {
            // The marker in selectedObj is moved along with the finger, so its stored first
            // position is used for the stroke's start.
            Hand.Position = from == 0 ? selectedObj.FirsPosition : points[from].Transform.Position;
            Hand.SceneObject.SetActive(true);
            yield return Wait.Seconds(0.1f);
            for (var i = from + 1; i < points.Count; i++)
            {
                var target = points[i].Transform.Position;
                var start = Hand.Position;
                var t = 0f;
                // Each leg takes about 1 / speed seconds whatever its length. At speed 3 and 0.1
                // second frames t goes 0.3, 0.6, 0.9, 1.2, and the clamp to 1 stops the hand
                // overshooting the point.
                do
                {
                    t += Runtime.Time.DeltaTime * speed;
                    Hand.Position = start + ((target - start) * MathF.Min(t, 1f));
                    yield return Wait.EndOfFrame;
                }
                while (t <= 1f);
                Hand.Position = target;
            }

            yield return Wait.Seconds(0.2f);
            Hand.SceneObject.SetActive(false);
            yield return Wait.Seconds(3f);
        }
    }

    private IEnumerator CompleteAnimation()
    {
        ConfettiFX?.SetActive(true);
        TracingSoundManager.Play(TracingSoundManager.Type.Winner);
        yield return Wait.Seconds(5f);
        ConfettiFX?.SetActive(false);
        var animator = LetterDisplay?.SceneObject.GetComponent<Animator>();
        if (animator is not null)
        {
            animator.Enabled = true;
            animator.SetTrigger("Jump");
        }

        // The glyph's name, then a word of praise once it has been said.
        var number = letterInfo?.numbersInfo;
        var spoken = PlaySound(m_isNumber ? At(AudioNumbers, (number?.ID ?? 0) - 1) : letterInfo?.ExampleAudio);
        // Waits at least a second: a 2 second clip gives 2.15, a missing one gives 1.
        yield return Wait.Seconds(MathF.Max(1f, spoken + PraiseGap));
        var praise = TracingSoundManager.instance?.PlayPraise() ?? 0f;
        if (praise > 0f)
        {
            yield return Wait.Seconds(praise);
        }

        if (animator is not null)
        {
            animator.Enabled = false;
        }

        if (LetterDisplay is { } display)
        {
            tween = display.Transform.ScaleTo(0f, 0.3f).SetEase(Ease.InBack).OnComplete(() =>
            {
                // Hidden before its place and size are restored, so the full-size glyph doesn't
                // flash up again.
                display.SceneObject.SetActive(false);
                guideLines?.Hide();
                display.Transform.LocalPosition = Vector3.Zero;
                display.Transform.LocalScale = Vector3.One;
            });
        }

        // Longer than the 0.3 second shrink, so the glyph is gone before the panel opens.
        yield return Wait.Seconds(0.4f);
        ExamplePanel?.SetActive(true);
        if (!m_isNumber && ExamplePanel is not null)
        {
            for (var i = 0; i < (letterInfo?.ExampleCount ?? 3) && i < ExamplePanel.ChildCount; i++)
            {
                PopIn(ExamplePanel.GetChild(i).Transform);
                yield return Wait.Seconds(1f);
            }

            yield return Wait.Seconds(1f);
        }
        else if (number?.PhonicsExample is { } phonics)
        {
            NumberExample?.SetActive(true);
            phonics.SetActive(true);
            for (var i = 0; i < phonics.ChildCount; i++)
            {
                PopIn(phonics.GetChild(i).Transform);
                // Item i speaks entry i, so the items are counted aloud in order. Without a clip
                // there is no wait, and the next item pops in at once.
                var length = PlaySound(At(AudioNumbers, i));
                if (length > 0)
                {
                    yield return Wait.Seconds(length);
                }
            }

            yield return Wait.Seconds(1f);
        }

        ShowNextUI();
    }

    private static void PopIn(Transform item)
    {
        item.LocalScale = Vector3.Zero;
        item.LocalRotation = 180f;
        item.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack);
        item.RotateTo(0f, 0.3f).SetEase(Ease.OutBack);
    }

    private void ShowNextUI()
    {
        if (Next_Replay is { } choice)
        {
            // The resting height is read before the panel is moved down, and becomes the slide's
            // target. Calling this during the slide would take a halfway height as the resting
            // place.
            var y = choice.AnchoredPosition.Y;
            choice.AnchoredPosition = new Vector2(0f, -1000f);
            choice.SceneObject.SetActive(true);
            choice.AnchorMoveYTo(y, 0.2f).SetEase(Ease.OutBack);
        }

        PaintUi?.SetActive(true);
    }

    /// <summary>Plays a glyph's clip once on its own object (the app's sound switch is honoured) and returns its length.</summary>
    private float PlaySound(AudioClip? clip)
    {
        if (clip is null)
        {
            return 0f;
        }

        if (TracingSoundManager.instance?.IsSilent != true && SoundManager.instance?.Muet != true)
        {
            var sound = Runtime.CreateObject(LetterSoundName);
            var source = sound.AddComponent<AudioSource>();
            source.Clip = clip;
            source.Play();
            Runtime.Destroy(sound, clip.Length);
        }

        // The length is returned even when sound is off, so the routines keep the same pace in
        // silence.
        return clip.Length;
    }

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
        // With nothing reached beyond the first point, the marker simply goes back to the start.
        if (last <= 0 || selectedObj is null)
        {
            selectedObj?.Reset();
        }
        else
        {
            selectedObj.pointObject.Transform.Position = points[last].Transform.Position;
        }

        StopHandTutorial();
        StartRoutine(MultipleLerp(3f, Math.Max(0, last)));
    }

    private void Resume(TracingPoint p)
    {
        var points = CurrentStrokePoints();
        var last = LastReached(points);
        // A press on any other point leaves the pause as it was.
        if (last < 0 || points[last].GetComponent<TracingPoint>() != p)
        {
            return;
        }

        StopHandTutorial();
        IsPaused = false;
        if (selectedObj?.GetCollider2D() is { } collider)
        {
            collider.Enabled = false;
        }

        canDraw = true;
        stopDrawing = false;
        clickStarted = true;
        // Sets the previous position to the finger's, so no line is drawn across from where it was
        // lifted.
        StartPainting();
    }

    /// <summary>
    /// Gives a position in the stroke's list, not a point index, since indexes run on from stroke
    /// to stroke. If a stroke starts at index 5 and currentIndex is 7, index 6 is sought and 1 is
    /// returned; -1 means none.
    /// </summary>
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

    /// <summary>
    /// An index outside the list gives null, which PlaySound treats as silence.
    /// </summary>
    private static T? At<T>(List<T?> list, int i)
        where T : class => i >= 0 && i < list.Count ? list[i] : null;
}
