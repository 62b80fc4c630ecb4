using System.Diagnostics;
using System.Numerics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Glow;
using Crayonfly.Shell;
using Crayonfly.Tests.Shell;
using Crayonfly.TestSupport;

namespace Crayonfly.Tests.Glow;

/// <summary>The app without a window opened on the glow or fireworks screen, with pointer helpers in canvas points (origin lower-left).</summary>
internal sealed class GlowFixture : IDisposable
{
    public GlowFixture(string screen, DateTime? today = null, int randomSeed = 7)
    {
        App = new ShellFixture(today, randomSeed: randomSeed);
        PicturesFolder = Path.Combine(App.DataDir, "Pictures");
        App.Runtime.Services.Set(new PicturesFolder(PicturesFolder));
        App.Host.Start(screen);
        App.Frames(2);

        // Strokes start only once the fade cover has let go of the screen, and once the screen's
        // pictures and sounds are read: a first press or stroke then does its first-use work at once,
        // not later in frames a test weighs.
        App.RunUntil(() => DisablePanel.instance is not { IsBlocking: true }, 10);
        RunUntilIdle();
        App.Frames(1);
    }

    public ShellFixture App { get; }

    public string PicturesFolder { get; }

    /// <summary>While set, every frame run through this fixture is weighed: the most a frame allocated on this thread, and which.</summary>
    public bool Weighing { get; set; }

    public long HeaviestFrame { get; private set; }

    public int HeaviestFrameNumber { get; private set; }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var weighed = ThreadAllocations.Start();
            App.Frames(1);
            var bytes = weighed.Bytes;
            if (Weighing && bytes > HeaviestFrame)
            {
                HeaviestFrame = bytes;
                HeaviestFrameNumber = App.Runtime.Time.FrameCount;
            }
        }
    }

    /// <summary>
    /// Runs frames until no read, decoding or screen load is pending. Those run in real time beside
    /// frames that cost almost nothing here, so on a busy machine they outlast any count of frames:
    /// the wait is on the wall clock, a few milliseconds apart.
    /// </summary>
    public bool RunUntilIdle(double wallSeconds = 60)
    {
        var clock = Stopwatch.StartNew();
        while (!App.Runtime.Busy.IsIdle)
        {
            if (clock.Elapsed.TotalSeconds > wallSeconds)
            {
                return false;
            }

            Thread.Sleep(5);
            App.Frames(1);
        }

        return true;
    }

    public void Down(Vector2 at, int id = 0)
    {
        App.Runtime.Input.InjectDown(id, at);
        Frames(1);
    }

    public void Move(Vector2 to, int id = 0)
    {
        App.Runtime.Input.InjectMove(id, to);
        Frames(1);
    }

    public void Up(Vector2 at, int id = 0)
    {
        App.Runtime.Input.InjectUp(id, at);
        Frames(1);
    }

    /// <summary>A finger pressed at <paramref name="from"/>, moved to <paramref name="to"/> in equal steps (one a frame), lifted.</summary>
    public void Stroke(Vector2 from, Vector2 to, int steps = 8)
    {
        Down(from);
        for (var i = 1; i <= steps; i++)
        {
            Move(Vector2.Lerp(from, to, (float)i / steps));
        }

        Up(to);
    }

    /// <summary>Presses and releases at the centre of the active element named <paramref name="name"/>.</summary>
    public void Tap(string name)
    {
        var at = Centre(name);
        Down(at);
        Up(at);
    }

    public Vector2 Centre(string name)
    {
        var element = App.Runtime.AllObjects().First(o => o.Name == name && o.ActiveInHierarchy);
        var rect = element.GetRectTransform().GetScreenRect();
        return new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
    }

    public SceneObject Object(string name) => App.Runtime.AllObjects().First(o => o.Name == name);

    public void Dispose() => App.Dispose();
}
