using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Events;

namespace Crayonfly.Engine.Tests.Ui;

/// <summary>A runtime on a manual clock with one screen-sized canvas, and pointer helpers.</summary>
internal sealed class UiFixture
{
    public const float Step = 1f / 60f;

    public UiFixture(float screenWidth = 720, float screenHeight = 1280)
    {
        Runtime = new GameRuntime(new ManualClock(Step), new RuntimeOptions { ThrowOnError = true });
        Screen.SetSize(screenWidth, screenHeight);
        Canvas = Runtime.CreateCanvas("Canvas");
    }

    public GameRuntime Runtime { get; }

    public Canvas Canvas { get; }

    public SceneObject Root => Canvas.SceneObject;

    public UiScreen Screen => UiScreen.For(Runtime);

    public EventSystem Events => EventSystem.For(Runtime);

    /// <summary>An image of <paramref name="size"/> centred at canvas point <paramref name="center"/> (origin lower-left).</summary>
    public Image AddImage(string name, Vector2 center, Vector2 size, SceneObject? parent = null)
    {
        var rect = (parent ?? Root).CreateElement(name, size, center, anchor: Vector2.Zero);
        return rect.SceneObject.AddComponent<Image>();
    }

    public void Frame() => Runtime.Frame();

    public void Down(Vector2 at, int id = 0)
    {
        Runtime.Input.InjectDown(id, at);
        Frame();
    }

    public void Move(Vector2 to, int id = 0)
    {
        Runtime.Input.InjectMove(id, to);
        Frame();
    }

    public void Up(Vector2 at, int id = 0)
    {
        Runtime.Input.InjectUp(id, at);
        Frame();
    }

    public void Tap(Vector2 at, int id = 0)
    {
        Down(at, id);
        Up(at, id);
    }

    /// <summary>Presses, moves in <paramref name="steps"/> equal moves (one per frame), and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, int id = 0, bool release = true)
    {
        Down(from, id);
        for (var i = 1; i <= steps; i++)
        {
            Move(Vector2.Lerp(from, to, (float)i / steps), id);
        }

        if (release)
        {
            Up(to, id);
        }
    }
}
