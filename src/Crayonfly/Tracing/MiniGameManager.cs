using System.Collections;
using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Physics;
using Crayonfly.Engine.Routines;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Tweens;
using Crayonfly.Engine.Ui.Events;

namespace Crayonfly.Tracing;

/// <summary>
/// The matching game: a line drawn from a picture's start point to the word that belongs to it
/// stays; a line released anywhere else disappears. The words are shuffled at every set-up.
/// </summary>
public sealed class MiniGameManager : Component
{
    public const int Pairs = 4;

    private const float CelebrationPause = 0.6f;
    private const float ConfettiSeconds = 3f;

    public Gradient[] colors = [];
    public List<SceneObject> Phonics = [];
    public List<SceneObject> Words = [];
    public string[] PhonicsName = new string[Pairs];
    public HashSet<int> exclude = [];
    public LineRenderer? line;
    public StartPoint? Point;
    public int ID;
    public bool Draw;
    public bool Correct;

    /// <summary>The camera the pointer is mapped through (the screen's main camera).</summary>
    public Camera? mainCamera;

    /// <summary>Thrown when the last pair is matched.</summary>
    public SceneObject? ConfettiFX;

    /// <summary>The offer to play again, shown after the celebration of the last match.</summary>
    public SceneObject? ReplayOffer;

    /// <summary>Hidden while <see cref="ReplayOffer"/> stands in its place.</summary>
    public SceneObject? Title;

    /// <summary>Every pair is matched.</summary>
    public bool AllMatched { get; private set; }

    /// <summary>Set the game up again: lines cleared, words shuffled.</summary>
    public void Replay() => SetupGame();

    public void SetupGame()
    {
        StopAllRoutines();
        AllMatched = false;
        ConfettiFX?.SetActive(false);
        ReplayOffer?.SetActive(false);
        Title?.SetActive(true);
        exclude.Clear();
        foreach (var holder in Phonics)
        {
            if (holder.ChildCount == 0 || holder.GetChild(0).GetComponent<StartPoint>() is not { } start)
            {
                continue;
            }

            if (start.SceneObject.GetComponent<LineRenderer>() is { } l)
            {
                l.PositionCount = 0;
            }

            start.Complete = false;
            start.ID = GiveMeANumber();
            PhonicsName[start.ID - 1] = start.PhonicName;
            exclude.Add(start.ID);
        }

        for (var k = 0; k < Words.Count; k++)
        {
            var word = Words[k];
            if (word.ChildCount > 0 && word.GetChild(0).GetComponent<EndPoint>() is { } end)
            {
                end.ID = k + 1;
            }

            if (word.GetComponent<TextMesh>() is { } text && k < PhonicsName.Length)
            {
                text.Text = PhonicsName[k] ?? string.Empty;
            }
        }
    }

    protected override void OnStart() => SetupGame();

    protected override void OnUpdate()
    {
        var input = Runtime.Input;
        var screen = input.MousePosition;
        var w = mainCamera is null ? new Vector3(screen, 0f) : mainCamera.ScreenToWorldPoint(new Vector3(screen, 0f));
        var hit = Physics2D.OverlapPoint(Runtime, new Vector2(w.X, w.Y));
        // A press on a panel or the gate lying over the game is theirs, not the game's.
        if (input.GetMouseButtonDown() && hit is not null && hit.SceneObject.Tag == StartPoint.TagName && !EventSystem.For(Runtime).IsPointerOverUi())
        {
            Point = hit.SceneObject.GetComponent<StartPoint>();
            if (Point is { Complete: false } start && start.SceneObject.GetComponent<LineRenderer>() is { } l)
            {
                Correct = false;
                line = l;
                if (start.ID - 1 < colors.Length)
                {
                    line.ColorGradient = colors[start.ID - 1];
                }

                line.PositionCount = 0;
                line.Enabled = true;
                line.PositionCount = 2;
                line.SetPosition(0, start.Transform.Position);
                line.SetPosition(1, start.Transform.Position);
                Draw = true;
                ID = start.ID;
            }
        }

        if (input.GetMouseButton() && Draw && line is not null)
        {
            line.SetPosition(1, new Vector3(w.X, w.Y, 0f));
        }

        if (input.GetMouseButtonUp())
        {
            if (hit is not null && hit.SceneObject.Tag == EndPoint.TagName && hit.SceneObject.GetComponent<EndPoint>() is { } end && end.ID == ID && line is not null && Point is not null)
            {
                Correct = true;
                Draw = false;
                line.SetPosition(1, LineEnd(end));
                Point.Complete = true;
                Point = null;
                line = null;
                if (MatchedCount() == Pairs)
                {
                    AllMatched = true;
                    StartRoutine(Celebrate());
                }
            }

            if (!Correct)
            {
                if (line is not null)
                {
                    line.PositionCount = 0;
                    line.Enabled = false;
                }

                Draw = false;
            }
        }
    }

    /// <summary>
    /// Where a matched line ends: just before its word rather than at the word's middle, so a long
    /// word (as some languages have) is not crossed out by the line.
    /// </summary>
    private static Vector3 LineEnd(EndPoint end)
    {
        var at = end.Transform.Position;
        if (end.SceneObject.Parent?.GetComponent<TextMesh>() is not { } word || word.Size.X <= 0f)
        {
            return at;
        }

        var scale = end.SceneObject.Parent.Transform.LossyScale.X;
        return at - new Vector3(((word.Size.X / 2f) + (word.CharacterSize * 0.3f)) * scale, 0f, 0f);
    }

    // Leaving the page cuts a celebration short; coming back to a finished game offers the replay at once.
    protected override void OnEnabled()
    {
        if (AllMatched)
        {
            ConfettiFX?.SetActive(false);
            Offer();
        }
    }

    protected override void OnDisabled() => ConfettiFX?.SetActive(false);

    private IEnumerator Celebrate()
    {
        ConfettiFX?.SetActive(true);
        TracingSoundManager.Play(TracingSoundManager.Type.Winner);
        yield return Wait.Seconds(CelebrationPause);
        var praise = TracingSoundManager.instance?.PlayPraise() ?? 0f;
        yield return Wait.Seconds(praise + CelebrationPause);
        Offer();
        yield return Wait.Seconds(ConfettiSeconds);
        ConfettiFX?.SetActive(false);
    }

    private void Offer()
    {
        Title?.SetActive(false);
        if (ReplayOffer is { } offer && !offer.ActiveSelf)
        {
            offer.Transform.LocalScale = Vector3.Zero;
            offer.SetActive(true);
            offer.Transform.ScaleTo(1f, 0.4f).SetEase(Ease.OutBack);
        }
    }

    private int MatchedCount()
    {
        var n = 0;
        foreach (var holder in Phonics)
        {
            if (holder.ChildCount > 0 && holder.GetChild(0).GetComponent<StartPoint>() is { Complete: true })
            {
                n++;
            }
        }

        return n;
    }

    // A pair number not drawn yet, uniformly, from a fresh generator as the game always did.
    private int GiveMeANumber()
    {
        var free = new List<int>();
        for (var n = 1; n <= Pairs; n++)
        {
            if (!exclude.Contains(n))
            {
                free.Add(n);
            }
        }

        return free[new Random(Runtime.Random.Next()).Next(free.Count)];
    }
}
