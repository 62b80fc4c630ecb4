using System.Numerics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Tests.Shell;
using Crayonfly.Tracing;

namespace Crayonfly.Tests.Tracing;

/// <summary>
/// The stroke engine alone on the manual clock, without a window: pointer positions are world
/// points (no camera), and the glyph is a small authored one: a straight stroke of four points
/// from (0, 0) to (120, 0), then a dot at (60, 120).
/// </summary>
internal sealed class TracingFixture : IDisposable
{
    public const float Unit = 4f;

    public TracingFixture()
        : this(DefaultGlyph, 5f)
    {
    }

    /// <summary>A fixture tracing the given strokes (glyph units, <see cref="Unit"/> world units each) instead of the small glyph.</summary>
    public TracingFixture(GlyphStroke[] glyph, float pointRadius)
    {
        App = new ShellFixture();
        var root = App.Runtime.CreateObject("Tracing");
        Sounds = root.AddComponent<TracingSoundManager>();
        var holder = root.CreateChild("PaintController");
        // The surface as tall as its parent: the engine's object keeps scale 1.
        var area = App.Runtime.CreateCanvas("UI").SceneObject.CreateElement("Area", new Vector2(100, 100)).SceneObject;
        var surface = area.CreateStretched("Surface");
        Paint = holder.AddComponent<PaintController>(p => p.Surface = surface);
        Hand = root.CreateChild("Hand");
        Paint.Hand = Hand.Transform;
        var display = new GlyphBuilder(null, new ClipCache(null), 100f).Display(holder, "T-Letter", glyph, Unit, pointRadius);
        Info = new LetterInfo { ParentLetter = display };
        App.Frames(1);
    }

    public static GlyphStroke[] DefaultGlyph =>
    [
        new Stroke([new(0, 0), new(10, 0), new(20, 0), new(30, 0)], false).ToGlyphStroke(),
        new Stroke([new(15, 30)], true).ToGlyphStroke(),
    ];

    public ShellFixture App { get; }

    public PaintController Paint { get; }

    public TracingSoundManager Sounds { get; }

    public SceneObject Hand { get; }

    public LetterInfo Info { get; }

    public IReadOnlyList<SceneObject> Points(int stroke) => Info.ParentLetter!.GetChild(stroke).Children;

    public static Vector2 At(float x, float y) => new(x * Unit, y * Unit);

    /// <summary>Opens the glyph and runs until the first stroke accepts input.</summary>
    public void Open()
    {
        Paint.SetupLetter(Info, false);
        Assert.True(App.RunUntil(() => !Paint.isComplete, 10), "the first stroke never became ready");
    }

    public void Down(Vector2 p)
    {
        App.Runtime.Input.InjectDown(0, p);
        App.Frames(1);
    }

    public void Move(Vector2 p)
    {
        App.Runtime.Input.InjectMove(0, p);
        App.Frames(1);
    }

    public void Up(Vector2 p)
    {
        App.Runtime.Input.InjectUp(0, p);
        App.Frames(2);
    }

    /// <summary>A drag in small steps, one move a frame.</summary>
    public void Drag(Vector2 from, Vector2 to, float step = 6f)
    {
        var n = Math.Max(1, (int)(Vector2.Distance(from, to) / step));
        for (var i = 1; i <= n; i++)
        {
            Move(Vector2.Lerp(from, to, i / (float)n));
        }
    }

    public int Played(TracingSoundManager.Type type)
    {
        var name = Sounds.ClipOf(type)?.Name;
        return App.Played.Count(p => p == name);
    }

    public void Dispose()
    {
        App.Dispose();
    }

    private sealed record Stroke(Vector2[] Points, bool Single)
    {
        public GlyphStroke ToGlyphStroke() => new()
        {
            Single = Single,
            Points = Points,
            Lanes = Single ? [Quad(Points[0], Points[0] + new Vector2(0.01f, 0))] : [.. Points.Skip(1).Select((p, i) => Quad(Points[i], p))],
        };

        private static Vector2[] Quad(Vector2 a, Vector2 b)
        {
            var d = Vector2.Normalize(b - a);
            var n = new Vector2(-d.Y, d.X) * 8f;
            a -= d * 3f;
            b += d * 3f;
            return [a - n, b - n, b + n, a + n];
        }
    }
}
