using Crayonfly.Engine.Ui;
using Crayonfly.Layouts;
using Crayonfly.Shell;

namespace Crayonfly.Tests.Shell;

public sealed class ParentalGateTests
{
    [Theory]
    [InlineData(2007, true)]
    [InlineData(2008, false)]
    [InlineData(1926, true)]
    [InlineData(1925, false)]
    public void The_age_window_is_18_up_to_but_not_including_100(int year, bool opens)
    {
        using var app = new ShellFixture(today: new DateTime(2025, 3, 1));
        var (gate, opened) = Open(app);
        foreach (var digit in year.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            gate.FillFieldYear(digit - '0');
        }

        app.Seconds(2);
        Assert.Equal(opens, opened());
        Assert.False(gate.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Undo_after_three_digits_removes_only_the_third_and_keys_are_ignored_while_judging()
    {
        using var app = new ShellFixture();
        var (gate, _) = Open(app);
        gate.FillFieldYear(1);
        gate.FillFieldYear(9);
        gate.FillFieldYear(8);
        gate.Undo();
        Assert.Equal("19", gate.InputYear);
        Assert.Equal(["1", "9", "", ""], gate.FieldYear.Select(f => f.Text));

        gate.FillFieldYear(8);
        gate.FillFieldYear(0);
        gate.FillFieldYear(5);
        gate.Undo();
        gate.Close();
        Assert.Equal("1980", gate.InputYear);
        Assert.True(gate.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_gate_closed_and_reopened_from_another_button_runs_only_the_new_action()
    {
        using var app = new ShellFixture();
        var (gate, first) = Open(app);
        gate.Close();
        var second = false;
        gate.SceneObject.SetActive(true);
        gate.action = () => second = true;
        foreach (var digit in new[] { 1, 9, 8, 0 })
        {
            gate.FillFieldYear(digit);
        }

        app.Seconds(2);
        Assert.True(second);
        Assert.False(first());
    }

    private static (ParentalGate Gate, Func<bool> Opened) Open(ShellFixture app)
    {
        var canvas = app.Runtime.CreateCanvas("Overlays");
        var gate = GateLayout.Build(canvas.SceneObject);
        var opened = false;
        gate.SceneObject.SetActive(true);
        gate.action = () => opened = true;
        app.Frames(1);
        return (gate, () => opened);
    }
}
