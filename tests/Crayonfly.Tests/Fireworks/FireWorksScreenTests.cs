using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Scene;
using Crayonfly.Fireworks;
using Crayonfly.Tests.Glow;
using Crayonfly.Tests.Shell;

namespace Crayonfly.Tests.Fireworks;

public sealed class FireWorksScreenTests
{
    [Theory]
    [InlineData(100, 300, 101, 300, new int[0])]
    [InlineData(100, 300, 110, 300, new[] { 2, 5, 8 })]
    [InlineData(100, 300, 90, 300, new[] { 2, 5, 8 })]
    [InlineData(100, 300, 100, 310, new[] { 2, 5, 8 })]
    [InlineData(100, 300, 103, 303, new[] { 2, 5 })]
    public void The_pixel_walk_offers_every_third_visited_pixel_to_the_line(int x0, int y0, int x1, int y1, int[] steps)
    {
        using var fireworks = new GlowFixture("FireWorks");
        var draw = LineDraw.instance!;

        // One world unit a pixel, so every offered pixel is kept as a point.
        var camera = RenderWorld.Of(fireworks.App.Runtime).MainCamera!;
        camera.OrthographicSize = 640f;
        var line = fireworks.App.Runtime.CreateObject("Walked").AddComponent<Line2>();
        draw.activeLine = line;

        draw.DrawLine(new Vector2(x0, y0), new Vector2(x1, y1));

        // The first offer starts the line with two equal points. A 4-connected walk is k steps from
        // its start at its k-th pixel, and always between its ends.
        var offered = (line.points ?? []).Skip(1).Select(p => camera.WorldToScreenPoint(p)).ToArray();
        Assert.Equal(steps, offered.Select(p => (int)MathF.Round(MathF.Abs(p.X - x0) + MathF.Abs(p.Y - y0))));
        Assert.All(offered, p => Assert.True(
            p.X >= Math.Min(x0, x1) - 0.01f && p.X <= Math.Max(x0, x1) + 0.01f && p.Y >= Math.Min(y0, y1) - 0.01f && p.Y <= Math.Max(y0, y1) + 0.01f,
            $"{p}"));
    }

    [Fact]
    public void Drags_of_one_pixel_at_a_time_leave_no_line_and_no_fireworks()
    {
        using var fireworks = new GlowFixture("FireWorks");
        var start = new Vector2(300, 600);
        fireworks.Down(start);
        for (var i = 1; i <= 6; i++)
        {
            fireworks.Move(start + new Vector2(i, 0));
        }

        fireworks.Up(start + new Vector2(6, 0));
        fireworks.Frames(2);

        Assert.Empty(LinesOnScreen(fireworks));
        Assert.Null(LineDraw.instance!.activeLine);
    }

    [Fact]
    public void A_second_finger_ends_the_stroke_and_its_spark_burns_the_line_down_to_two_bursts()
    {
        using var fireworks = new GlowFixture("FireWorks");
        var draw = LineDraw.instance!;
        var bursts = new List<SceneObject>();
        draw.Fire = [new Template("Test burst", root =>
        {
            bursts.Add(root);
            root.AddComponent<ParticleSystem>();
        })];
        fireworks.Down(new Vector2(200, 600));
        for (var i = 1; i <= 6; i++)
        {
            fireworks.Move(new Vector2(200 + (i * 40), 600));
        }

        var line = draw.activeLine!;
        var colour = line.lineRenderer!.StartColor;
        fireworks.Down(new Vector2(500, 300), id: 1);
        fireworks.Move(new Vector2(450, 600));

        Assert.Null(draw.activeLine);
        Assert.NotNull(line.FireSpark);
        Assert.Equal(line.SceneObject, line.FireSpark!.Parent);
        fireworks.Up(new Vector2(450, 600));
        fireworks.Up(new Vector2(500, 300), id: 1);

        // A burnt line leaves the sky (back to the screen's lines) and its spark goes with it.
        Assert.True(fireworks.App.RunUntil(() => !line.SceneObject.ActiveInHierarchy, 10));
        Assert.Null(line.FireSpark);
        Assert.Equal(2, bursts.Count);
        Assert.All(bursts, b => Assert.Equal(ColorRange.Between(colour, Engine.Mathematics.Color.White), b.GetComponent<ParticleSystem>()!.StartColor));
        Assert.Empty(LinesOnScreen(fireworks));
    }

    [Fact]
    public void The_screen_opens_with_its_sound_and_a_spark_sets_off_and_bursts_with_the_fireworks_sounds()
    {
        using var fireworks = new GlowFixture("FireWorks");
        var sounds = FireworkSounds.instance!;
        Assert.Contains(global::Crayonfly.Shell.SoundManager.instance!.FireWorksOpen!.Name, fireworks.App.Played);
        Assert.NotNull(sounds.LaunchSound);
        Assert.NotNull(sounds.BurstSound);

        fireworks.Down(new Vector2(200, 600));
        for (var i = 1; i <= 4; i++)
        {
            fireworks.Move(new Vector2(200 + (i * 40), 600));
        }

        fireworks.Up(new Vector2(360, 600));
        fireworks.App.Seconds(2);

        Assert.Contains(sounds.LaunchSound!.Name, fireworks.App.Played);
        Assert.Equal(2, fireworks.App.Played.Count(p => p == sounds.BurstSound!.Name));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(1)]
    public void The_show_button_never_launches_the_last_show_unless_it_is_the_only_one(int shows)
    {
        using var fireworks = new GlowFixture("FireWorks");
        var launched = new List<string>();
        LineDraw.instance!.RandomFire = [.. Enumerable.Range(0, shows).Select(i => new Template("Show " + i, root => launched.Add(root.Name)))];

        for (var i = 0; i < 40; i++)
        {
            fireworks.Tap(nameof(LineDraw.Go));
        }

        Assert.Equal(40, launched.Count);
        var expected = shows == 1 ? ["Show 0"] : Enumerable.Range(0, shows - 1).Select(i => "Show " + i).ToArray();
        Assert.Equal(expected, launched.Distinct().Order(StringComparer.Ordinal));
        var show = fireworks.Object("Show 0");
        Assert.Equal(LineDraw.ShowPosition, show.Transform.Position);
    }

    private static List<SceneObject> LinesOnScreen(GlowFixture fireworks) =>
        [.. fireworks.App.Runtime.RootObjects.Where(o => o.GetComponent<Line2>() is not null && !o.IsDestroyed)];
}
