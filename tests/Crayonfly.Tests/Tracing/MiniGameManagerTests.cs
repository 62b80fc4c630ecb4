using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Physics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Tests.Shell;
using Crayonfly.Tracing;

namespace Crayonfly.Tests.Tracing;

public sealed class MiniGameManagerTests
{
    private static readonly string[] Names = ["cat", "sun", "fish", "owl"];

    [Fact]
    public void The_word_at_each_place_belongs_to_the_start_point_numbered_after_it_and_replay_shuffles()
    {
        using var app = new ShellFixture();
        var game = Build(app);
        var orders = new HashSet<string>();
        for (var i = 0; i < 30; i++)
        {
            game.Replay();
            var starts = Starts(game);
            Assert.Equal([1, 2, 3, 4], starts.Select(s => s.ID).Order());
            for (var k = 0; k < 4; k++)
            {
                Assert.Equal(starts.Single(s => s.ID == k + 1).PhonicName, game.Words[k].GetComponent<TextMesh>()!.Text);
            }

            orders.Add(string.Join(",", game.PhonicsName));
        }

        Assert.True(orders.Count > 3, "the words are not shuffled");
    }

    [Fact]
    public void A_line_to_the_right_word_stays_other_releases_remove_it_and_a_matched_start_ignores_presses()
    {
        using var app = new ShellFixture();
        var game = Build(app);
        var cat = Starts(game).Single(s => s.PhonicName == "cat");
        var wrong = game.Words.First(w => w.GetComponent<TextMesh>()!.Text != "cat");
        var right = game.Words.Single(w => w.GetComponent<TextMesh>()!.Text == "cat");
        var line = cat.SceneObject.GetComponent<LineRenderer>()!;

        Draw(app, cat.Transform.Position, wrong.Transform.Position);
        Assert.Equal(0, line.PositionCount);
        Draw(app, cat.Transform.Position, new Vector3(0, 300, 0));
        Assert.Equal(0, line.PositionCount);

        Draw(app, cat.Transform.Position, right.Transform.Position);
        Assert.True(cat.Complete);
        Assert.Equal(2, line.PositionCount);
        Assert.Equal(right.Transform.Position, line.GetPosition(1));

        // Pressing the matched start point again and letting go elsewhere changes nothing.
        Draw(app, cat.Transform.Position, new Vector3(0, 300, 0));
        Assert.Equal(2, line.PositionCount);
        Assert.True(game.Correct);

        game.Replay();
        Assert.Equal(0, line.PositionCount);
        Assert.False(cat.Complete);
    }

    [Fact]
    public void A_panel_over_the_game_takes_the_press()
    {
        using var app = new ShellFixture();
        var game = Build(app);
        var panel = app.Runtime.CreateCanvas("Overlay").SceneObject.CreateStretched("Panel").SceneObject;
        panel.AddComponent<Engine.Ui.Image>();
        app.Frames(1);
        var cat = Starts(game).Single(s => s.PhonicName == "cat");
        var right = game.Words.Single(w => w.GetComponent<TextMesh>()!.Text == "cat");
        Draw(app, cat.Transform.Position, right.Transform.Position);
        Assert.False(cat.Complete);
        Assert.False(game.Draw);

        panel.SetActive(false);
        Draw(app, cat.Transform.Position, right.Transform.Position);
        Assert.True(cat.Complete);
    }

    [Fact]
    public void The_last_match_is_celebrated_with_confetti_and_praise_and_then_a_new_game_is_offered()
    {
        using var app = new ShellFixture();
        var sounds = app.Runtime.CreateObject("Sounds").AddComponent<TracingSoundManager>();
        var game = Build(app);
        game.ConfettiFX = app.Runtime.CreateObject("Confetti");
        game.ReplayOffer = app.Runtime.CreateObject("Again");
        game.Title = app.Runtime.CreateObject("Title");
        game.Replay();
        var praises = sounds.Praises.Select(c => c.Name).ToHashSet();
        Assert.NotEmpty(praises);

        var starts = Starts(game);
        for (var k = 0; k < 4; k++)
        {
            var start = starts.Single(s => s.ID == k + 1);
            Draw(app, start.Transform.Position, game.Words[k].Transform.Position);

            // Nothing to celebrate before the fourth.
            Assert.Equal(k == 3, game.ConfettiFX.ActiveSelf);
        }

        Assert.False(game.ReplayOffer.ActiveSelf);
        Assert.True(app.RunUntil(() => game.ReplayOffer.ActiveSelf, 10), "no new game was offered");
        Assert.Single(app.Played, praises.Contains);
        Assert.False(game.Title.ActiveSelf);

        game.Replay();
        Assert.False(game.ReplayOffer.ActiveSelf);
        Assert.False(game.ConfettiFX.ActiveSelf);
        Assert.True(game.Title.ActiveSelf);
        Assert.All(Starts(game), s => Assert.False(s.Complete));
    }

    private static void Draw(ShellFixture app, Vector3 from, Vector3 to)
    {
        var input = app.Runtime.Input;
        input.InjectDown(0, new Vector2(from.X, from.Y));
        app.Frames(1);
        input.InjectMove(0, new Vector2((from.X + to.X) / 2, (from.Y + to.Y) / 2));
        app.Frames(1);
        input.InjectMove(0, new Vector2(to.X, to.Y));
        app.Frames(1);
        input.InjectUp(0, new Vector2(to.X, to.Y));
        app.Frames(2);
    }

    private static List<StartPoint> Starts(MiniGameManager game) => [.. game.Phonics.Select(p => p.GetChild(0).GetComponent<StartPoint>()!)];

    // Pointer positions are world points (no camera): pictures at x 100, words at x 400, rows 100 apart.
    private static MiniGameManager Build(ShellFixture app)
    {
        var root = app.Runtime.CreateObject("MiniGame");
        var game = root.AddComponent<MiniGameManager>();
        for (var i = 0; i < 4; i++)
        {
            var phonic = root.CreateChild("Phonic" + i);
            phonic.Transform.LocalPosition = new Vector3(100, 100 + (i * 100), 0);
            var start = phonic.CreateChild("StartPoint");
            start.Tag = StartPoint.TagName;
            start.AddComponent<CircleCollider2D>(c => c.Radius = 40);
            start.AddComponent<LineRenderer>();
            var name = Names[i];
            start.AddComponent<StartPoint>(s => s.PhonicName = name);
            game.Phonics.Add(phonic);

            var word = root.CreateChild("Word" + i);
            word.Transform.LocalPosition = new Vector3(400, 100 + (i * 100), 0);
            word.AddComponent<TextMesh>();
            var end = word.CreateChild("EndPoint");
            end.Tag = EndPoint.TagName;
            end.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(150, 80));
            end.AddComponent<EndPoint>();
            game.Words.Add(word);
        }

        app.Frames(1);
        return game;
    }
}
