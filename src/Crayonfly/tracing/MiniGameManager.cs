using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Physics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui.Events;

namespace Crayonfly.Tracing;

/// <summary>
/// The matching game: a line drawn from a picture's start point to the word that belongs to it
/// stays; a line released anywhere else disappears. The words are shuffled at every set-up.
/// </summary>
public sealed class MiniGameManager : Component
{
    public const int Pairs = 4;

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

    /// <summary>Set the game up again: lines cleared, words shuffled.</summary>
    public void Replay() => SetupGame();

    public void SetupGame()
    {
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
                line.SetPosition(1, end.Transform.Position);
                Point.Complete = true;
                Point = null;
                line = null;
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
