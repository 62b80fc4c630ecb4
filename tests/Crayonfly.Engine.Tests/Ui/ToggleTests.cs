using System.Numerics;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Engine.Tests.Ui;

public class ToggleTests
{
    private readonly UiFixture ui = new();
    private readonly List<string> changes = [];

    private Toggle AddToggle(string name, float x, ToggleGroup? group, bool on = false)
    {
        var toggle = ui.AddImage(name, new Vector2(x, 640), new Vector2(100, 100)).SceneObject.AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(on);
        toggle.Group = group;
        toggle.OnValueChanged.AddListener(v => changes.Add($"{name}={v}"));
        return toggle;
    }

    [Fact]
    public void Switching_in_a_group_turns_the_old_one_off_and_reports_each_real_change_once()
    {
        var group = ui.Root.AddComponent<ToggleGroup>();
        var a = AddToggle("A", 100, group, on: true);
        var b = AddToggle("B", 300, group);
        var c = AddToggle("C", 500, group);
        ui.Frame();

        ui.Tap(new Vector2(300, 640));
        Assert.Equal(["A=False", "B=True"], changes);
        Assert.Equal((false, true, false), (a.IsOn, b.IsOn, c.IsOn));

        changes.Clear();
        ui.Tap(new Vector2(300, 640));
        b.IsOn = true;
        b.IsOn = false;
        Assert.Empty(changes);
        Assert.True(b.IsOn);

        c.SetIsOnWithoutNotify(true);
        Assert.Empty(changes);
        Assert.Equal((false, false, true), (a.IsOn, b.IsOn, c.IsOn));
    }

    [Fact]
    public void A_group_that_allows_switching_off_can_end_with_none_on()
    {
        var group = ui.Root.AddComponent<ToggleGroup>(g => g.AllowSwitchOff = true);
        var a = AddToggle("A", 100, group, on: true);
        ui.Frame();

        ui.Tap(new Vector2(100, 640));
        Assert.False(a.IsOn);
        Assert.Equal(["A=False"], changes);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_group_that_keeps_one_on_turns_its_first_toggle_on_when_it_starts()
    {
        var group = ui.Root.AddComponent<ToggleGroup>();
        var a = AddToggle("A", 100, group);
        AddToggle("B", 300, group);
        ui.Frame();

        Assert.True(a.IsOn);
        Assert.Same(a, group.GetFirstActiveToggle());
    }

    [Fact]
    public void A_lone_toggle_flips_on_each_tap_unless_not_interactable()
    {
        var toggle = AddToggle("Sound", 360, null);
        var mark = ui.AddImage("Check", new Vector2(50, 50), new Vector2(20, 20), toggle.SceneObject);
        mark.RaycastTarget = false;
        toggle.Checkmark = mark;

        ui.Tap(new Vector2(360, 640));
        Assert.True(toggle.IsOn);
        Assert.True(mark.Enabled);
        ui.Tap(new Vector2(360, 640));
        Assert.False(mark.Enabled);

        toggle.Interactable = false;
        ui.Tap(new Vector2(360, 640));
        Assert.Equal(["Sound=True", "Sound=False"], changes);
    }
}
