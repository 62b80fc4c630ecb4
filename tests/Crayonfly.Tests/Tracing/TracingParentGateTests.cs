using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Text;
using Crayonfly.Tests.Shell;
using Crayonfly.Tracing;

namespace Crayonfly.Tests.Tracing;

public sealed class TracingParentGateTests
{
    [Fact]
    public void Questions_keep_their_results_in_bounds_and_show_eight_distinct_answers_one_of_them_right()
    {
        using var app = new ShellFixture();
        var gate = Build(app);
        for (var q = 0; q < 200; q++)
        {
            gate.SceneObject.SetActive(false);
            gate.SetupAction(() => { });
            var shown = gate.Answers.Select(b => int.Parse(b.SceneObject.GetComponentInChildren<Label>()!.Text, System.Globalization.CultureInfo.InvariantCulture)).ToList();
            Assert.Equal(8, shown.Distinct().Count());
            Assert.Single(shown, v => v == gate.result);
            Assert.All(shown.Where(v => v != gate.result), v => Assert.InRange(v, 1, 19));
            if (gate.operation == TracingParentGate.Operation.Plus)
            {
                Assert.Equal(gate.num1 + gate.num2, gate.result);
                Assert.InRange(gate.result, 2, 20);
            }
            else
            {
                Assert.Equal(gate.num1 * gate.num2, gate.result);
                Assert.InRange(gate.result, 1, 100);
            }
        }
    }

    [Fact]
    public void The_right_answer_runs_the_action_a_wrong_one_only_closes_and_answers_during_the_verdict_are_ignored()
    {
        using var app = new ShellFixture();
        var gate = Build(app);
        var runs = 0;
        gate.SetupAction(() => runs++);
        Tap(gate, WrongAnswer(gate));
        Tap(gate, gate.result);
        app.Seconds(1);
        Assert.Equal(0, runs);
        Assert.False(gate.SceneObject.ActiveSelf);

        gate.SetupAction(() => runs++);
        Tap(gate, gate.result);
        Tap(gate, WrongAnswer(gate));
        app.Seconds(1);
        Assert.Equal(1, runs);
        Assert.False(gate.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_gate_closed_during_its_verdict_takes_answers_again_when_reopened()
    {
        using var app = new ShellFixture();
        var gate = Build(app);
        var runs = 0;
        gate.SetupAction(() => runs++);
        Tap(gate, gate.result);
        app.Frames(2);
        Assert.True(gate.verdictPending);
        gate.SceneObject.SetActive(false);

        gate.SetupAction(() => runs++);
        Tap(gate, gate.result);
        app.Seconds(1);
        Assert.Equal(1, runs);
    }

    private static TracingParentGate Build(ShellFixture app)
    {
        var root = app.Runtime.CreateCanvas("Gate").SceneObject;
        var gate = root.CreateStretched("TracingParentGate").SceneObject;
        var card = gate.CreateElement("Card", new System.Numerics.Vector2(600, 700));
        SceneObject Field(string name) => Labelled(card.SceneObject, name);
        var keys = card.SceneObject.CreateStretched("Answers").SceneObject;
        var answers = Enumerable.Range(0, 8).Select(i => Labelled(keys, "Answer" + i).AddComponent<Button>()).ToArray();
        var component = gate.AddComponent<TracingParentGate>(g =>
        {
            g.Answers = answers;
            g.FieldOperation = Field("Operation");
            g.Answer = Field("Answer");
            g.Number1 = Field("Number1");
            g.Number2 = Field("Number2");
        });
        gate.SetActive(false);
        return component;
    }

    private static SceneObject Labelled(SceneObject parent, string name)
    {
        var obj = parent.CreateElement(name, new System.Numerics.Vector2(100, 100)).SceneObject;
        obj.CreateStretched("Text").SceneObject.AddComponent<Label>();
        return obj;
    }

    private static int WrongAnswer(TracingParentGate gate) => gate.exceptNr.First(v => v != gate.result);

    // A tap on the button showing this value, through its listeners.
    private static void Tap(TracingParentGate gate, int value) =>
        gate.Answers.First(b => b.SceneObject.GetComponentInChildren<Label>()!.Text == value.ToString(System.Globalization.CultureInfo.InvariantCulture)).OnClick.Invoke();
}
