using System.Numerics;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Glow;
using Crayonfly.Layouts;
using Crayonfly.Shell;
using Crayonfly.Tests.Shell;

namespace Crayonfly.Tests.Glow;

public sealed class LineFireWorksTests
{
    [Fact]
    public void In_random_mode_every_line_bursts_in_its_own_colour_and_a_press_on_a_button_draws_nothing()
    {
        using var app = new ShellFixture();
        var bursts = new List<ParticleSystem>();
        app.Runtime.CreateObject(LineFireWorks.EventSystemName);
        GlowCameras.Build(app.Runtime.CreateObject("World"));
        var canvas = app.Runtime.CreateCanvas("Interface");
        UiKit.IconButton(canvas.SceneObject, "Button", "button_back", 120, new Vector2(100, 100), () => { }, Vector2.Zero);
        var controller = app.Runtime.CreateObject("Controller").AddComponent<LineFireWorks>(c =>
        {
            c.lineTemplate = new Template("Line", root =>
            {
                root.AddComponent<LineRenderer>();
                root.AddComponent<Line>();
            });
            c.FireTemplate2 = [new Template("Burst", root => bursts.Add(root.AddComponent<ParticleSystem>(p => p.StartLifetime = 0.5f)))];
            c.m_RandomColor = true;
            c.useBezier = true;
            c.Scale = 0.3f;
            c.time = 0.02f;
        });
        app.Frames(1);

        var colours = new List<Color>();
        foreach (var y in new[] { 500f, 800f })
        {
            Stroke(app, new Vector2(150, y), new Vector2(550, y + 50));
            colours.Add(controller.SceneObject.Children[^1].GetComponent<LineRenderer>()!.StartColor);
            Assert.Equal(colours[^1], controller.m_Color);
            app.Seconds(1.5);
        }

        Assert.NotEqual(colours[0], colours[1]);
        Assert.Equal(colours.Select(c => ColorRange.Between(c, Color.White)), bursts.Select(b => b.StartColor));
        Assert.DoesNotContain(controller.SceneObject.Children, c => !c.IsDestroyed);

        Stroke(app, new Vector2(100, 100), new Vector2(400, 300));
        Assert.Null(controller.activeLine);
        Assert.Equal(2, controller.CountOrder);
    }

    [Fact]
    public void Without_the_event_system_object_one_error_is_logged_at_creation()
    {
        using var app = new ShellFixture();
        var errors = new List<string>();
        using (Log.AddSink(e =>
        {
            if (e.Level == LogLevel.Error)
            {
                errors.Add(e.Message);
            }
        }))
        {
            var controller = app.Runtime.CreateObject("Controller").AddComponent<LineFireWorks>();
            app.Frames(3);
            Assert.Null(controller.eventSystem);
        }

        Assert.Single(errors);
    }

    private static void Stroke(ShellFixture app, Vector2 from, Vector2 to)
    {
        var input = app.Runtime.Input;
        input.InjectDown(0, from);
        app.Frames(1);
        for (var i = 1; i <= 8; i++)
        {
            input.InjectMove(0, Vector2.Lerp(from, to, i / 8f));
            app.Frames(1);
        }

        input.InjectUp(0, to);
        app.Frames(1);
    }
}
