using System.Collections;
using System.Numerics;
using Crayonfly.Engine.Audio;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Routines;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Tweens;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;

namespace Crayonfly.Tracing;

/// <summary>
/// What a <see cref="PaintController"/> shows around the strokes it judges: the glyph and its
/// example panel, the intro, the points popping in, the hand tutorial and the completion. Its
/// routines run on the controller, so the controller's stops end them.
/// </summary>
public sealed class GlyphShow(PaintController owner)
{
    private const float PraiseGap = 0.15f;

    /// <summary>Put the glyph's picture on its display, masked by the paint.</summary>
    public void Dress(LetterInfo info, bool isNumber)
    {
        var display = isNumber ? info.numbersInfo.ParentNumber : info.ParentLetter;
        owner.LetterDisplay = display?.GetComponent<SpriteRenderer>();
        var picture = isNumber ? info.numbersInfo.Picture : info.Picture;
        if (owner.LetterDisplay is not null && picture is not null)
        {
            owner.LetterDisplay.Texture = picture.Value;
            owner.LetterDisplay.Material = owner.MaskMaterial;
        }
    }

    /// <summary>The glyph's display, its points and its example panel as they stand before the intro.</summary>
    public void Open(SpriteRenderer display, bool isNumber)
    {
        display.Transform.LocalScale = Vector3.Zero;
        owner.Hand?.SceneObject.SetActive(false);
        owner.ExamplePanel?.SetActive(false);
        display.SceneObject.SetActive(true);
        owner.guideLines?.Show(!isNumber && owner.letterInfo?.LetterName is { Length: > 0 } name && char.IsUpper(name[0]));
        NumberPoints(display);
        FillExamples();
        if (owner.MaskMaterial is not null)
        {
            owner.MaskMaterial.MainTexture = display.Texture;
        }
    }

    /// <summary>Everything of the glyph off the screen, for the glyph list.</summary>
    public void Close()
    {
        owner.ExamplePanel?.SetActive(false);
        owner.Next_Replay?.SceneObject.SetActive(false);
        if (owner.LetterDisplay is { } display)
        {
            display.SceneObject.SetActive(false);
            display.Transform.LocalPosition = Vector3.Zero;
            display.Transform.LocalScale = Vector3.One;
        }

        owner.PaintUi?.SetActive(false);
        owner.Hand?.SceneObject.SetActive(false);
        owner.ConfettiFX?.SetActive(false);
        owner.guideLines?.Hide();
    }

    public IEnumerator Intro()
    {
        yield return Wait.Seconds(0.3f);
        if (owner.LetterDisplay is not null)
        {
            owner.LetterDisplay.Transform.LocalScale = Vector3.Zero;
            owner.LetterDisplay.Transform.ScaleTo(1f, 0.5f).SetEase(Ease.OutBounce);
        }

        var info = owner.letterInfo;
        var length = PlaySound(owner.m_isNumber ? info?.numbersInfo.NumberAudio : info?.LetterAudio);
        yield return Wait.Seconds(length > 0 ? length : 1f);
        owner.StartRoutine(PointsIn());
        owner.SetSelectedObject();
        owner.PaintUi?.SetActive(true);
    }

    /// <summary>The current stroke's points pop in one by one; then the stroke takes input.</summary>
    public IEnumerator PointsIn()
    {
        var strokes = owner.TracingPoints;
        for (var s = 0; s < strokes.Count; s++)
        {
            foreach (var point in strokes[s].Children)
            {
                if (point.GetComponent<TracingPoint>() is not { } p)
                {
                    continue;
                }

                p.m_Check = false;
                point.SetActive(true);
                if (s == owner.CurrentTracingPoints)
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

        owner.isComplete = false;
        owner.StopAllRoutines();
        owner.StartRoutine(HandTutorial(3f, 0));
    }

    /// <summary>The hand shows the current stroke from point <paramref name="from"/> on, again and again.</summary>
    public IEnumerator HandTutorial(float speed, int from)
    {
        var hand = owner.Hand;
        var selected = owner.selectedObj;
        if (hand is null || selected is null)
        {
            yield break;
        }

        hand.SceneObject.SetActive(false);
        yield return Wait.Seconds(0.5f);
        var points = owner.CurrentStrokePoints();
        while (true)
        {
            hand.Position = from == 0 ? selected.FirsPosition : points[from].Transform.Position;
            hand.SceneObject.SetActive(true);
            yield return Wait.Seconds(0.1f);
            for (var i = from + 1; i < points.Count; i++)
            {
                var target = points[i].Transform.Position;
                var start = hand.Position;
                var t = 0f;
                do
                {
                    t += owner.Runtime.Time.DeltaTime * speed;
                    hand.Position = start + ((target - start) * MathF.Min(t, 1f));
                    yield return Wait.EndOfFrame;
                }
                while (t <= 1f);
                hand.Position = target;
            }

            yield return Wait.Seconds(0.2f);
            hand.SceneObject.SetActive(false);
            yield return Wait.Seconds(3f);
        }
    }

    public void StopHandTutorial()
    {
        owner.Hand?.SceneObject.SetActive(false);
        owner.StopAllRoutines();
    }

    public IEnumerator Completion()
    {
        var info = owner.letterInfo;
        var isNumber = owner.m_isNumber;
        owner.ConfettiFX?.SetActive(true);
        TracingSoundManager.Play(TracingSoundManager.Type.Winner);
        yield return Wait.Seconds(5f);
        owner.ConfettiFX?.SetActive(false);
        var animator = owner.LetterDisplay?.SceneObject.GetComponent<Animator>();
        if (animator is not null)
        {
            animator.Enabled = true;
            animator.SetTrigger("Jump");
        }

        // The glyph's name, then a word of praise once it has been said.
        var number = info?.numbersInfo;
        var spoken = PlaySound(isNumber ? At(owner.AudioNumbers, (number?.ID ?? 0) - 1) : info?.ExampleAudio);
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

        if (owner.LetterDisplay is { } display)
        {
            owner.tween = display.Transform.ScaleTo(0f, 0.3f).SetEase(Ease.InBack).OnComplete(() =>
            {
                display.SceneObject.SetActive(false);
                owner.guideLines?.Hide();
                display.Transform.LocalPosition = Vector3.Zero;
                display.Transform.LocalScale = Vector3.One;
            });
        }

        yield return Wait.Seconds(0.4f);
        var examples = owner.ExamplePanel;
        examples?.SetActive(true);
        if (!isNumber && examples is not null)
        {
            for (var i = 0; i < (info?.ExampleCount ?? 3) && i < examples.ChildCount; i++)
            {
                PopIn(examples.GetChild(i).Transform);
                yield return Wait.Seconds(1f);
            }

            yield return Wait.Seconds(1f);
        }
        else if (number?.PhonicsExample is { } phonics)
        {
            owner.NumberExample?.SetActive(true);
            phonics.SetActive(true);
            for (var i = 0; i < phonics.ChildCount; i++)
            {
                PopIn(phonics.GetChild(i).Transform);
                var length = PlaySound(At(owner.AudioNumbers, i));
                if (length > 0)
                {
                    yield return Wait.Seconds(length);
                }
            }

            yield return Wait.Seconds(1f);
        }

        ShowNextUI();
    }

    public static Transform? IconOf(SceneObject point) => point.ChildCount > 0 ? point.GetChild(0).Transform : null;

    private static void PopIn(Transform item)
    {
        item.LocalScale = Vector3.Zero;
        item.LocalRotation = 180f;
        item.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack);
        item.RotateTo(0f, 0.3f).SetEase(Ease.OutBack);
    }

    private static T? At<T>(List<T?> list, int i)
        where T : class => i >= 0 && i < list.Count ? list[i] : null;

    private void ShowNextUI()
    {
        if (owner.Next_Replay is { } choice)
        {
            var y = choice.AnchoredPosition.Y;
            choice.AnchoredPosition = new Vector2(0f, -1000f);
            choice.SceneObject.SetActive(true);
            choice.AnchorMoveYTo(y, 0.2f).SetEase(Ease.OutBack);
        }

        owner.PaintUi?.SetActive(true);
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
            var runtime = owner.Runtime;
            var sound = runtime.CreateObject(PaintController.LetterSoundName);
            var source = sound.AddComponent<AudioSource>();
            source.Clip = clip;
            source.Play();
            runtime.Destroy(sound, clip.Length);
        }

        return clip.Length;
    }

    // Every guide point numbered in tracing order, each with an icon child that starts hidden.
    private void NumberPoints(SpriteRenderer display)
    {
        var n = 1;
        foreach (var group in display.SceneObject.Children)
        {
            owner.TracingPoints.Add(group);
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

    private void FillExamples()
    {
        var info = owner.letterInfo;
        if (owner.ExamplePanel is { } panel && info is not null)
        {
            Texture?[] pictures = [info.Example1, info.Example2, info.Example3];
            var count = info.ExampleCount;
            for (var i = 0; i < 3 && i < panel.ChildCount; i++)
            {
                var item = panel.GetChild(i);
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

                if (item.GetComponentInChildren<RichLabel>(includeInactive: true) is { } word && i < info.ExampleWords.Length)
                {
                    word.Text = ExampleLayout.Word(info.ExampleWords[i], info.DrawColor);
                }
            }
        }

        if (owner.NumberExample is not null)
        {
            foreach (var child in owner.NumberExample.Children)
            {
                foreach (var grandchild in child.Children)
                {
                    grandchild.Transform.LocalScale = Vector3.Zero;
                }
            }
        }
    }
}
