using System.Numerics;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Engine.Tests.Ui;

public class RaycastTests
{
    private static readonly Vector2 Point = new(360, 640);

    [Fact]
    public void The_later_sibling_is_on_top_and_children_cover_their_parent()
    {
        var ui = new UiFixture();
        var back = ui.AddImage("Back", Point, new Vector2(300, 300));
        var front = ui.AddImage("Front", Point, new Vector2(100, 100));
        Assert.Same(front, ui.Events.Raycast(Point));
        Assert.Same(back, ui.Events.Raycast(Point + new Vector2(100, 0)));

        var child = ui.AddImage("Child", new Vector2(150, 150), new Vector2(20, 20), back.SceneObject);
        Assert.Same(front, ui.Events.Raycast(Point));

        front.SceneObject.SetAsFirstSibling();
        Assert.Same(child, ui.Events.Raycast(Point));
        Assert.Null(ui.Events.Raycast(new Vector2(10, 10)));
    }

    public enum Cover
    {
        NotATarget,
        Inactive,
        GraphicDisabled,
        GroupNotBlocking,
        GroupFadedAndNotInteractable,
        GroupFadedButInteractable,
        GroupNotInteractableButVisible,
        TransparentGraphic,
    }

    [Theory]
    [InlineData(Cover.NotATarget, false)]
    [InlineData(Cover.Inactive, false)]
    [InlineData(Cover.GraphicDisabled, false)]
    [InlineData(Cover.GroupNotBlocking, false)]
    [InlineData(Cover.GroupFadedAndNotInteractable, false)]
    [InlineData(Cover.GroupFadedButInteractable, true)]
    [InlineData(Cover.GroupNotInteractableButVisible, true)]
    [InlineData(Cover.TransparentGraphic, true)]
    public void A_cover_over_a_button_stops_pointers_only_when_it_is_a_live_target(Cover kind, bool blocks)
    {
        var ui = new UiFixture();
        var below = ui.AddImage("Below", Point, new Vector2(100, 100));
        var panel = ui.Root.CreateStretched("Panel");
        var cover = panel.SceneObject.AddComponent<Image>();
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        switch (kind)
        {
            case Cover.NotATarget:
                cover.RaycastTarget = false;
                break;
            case Cover.Inactive:
                panel.SceneObject.SetActive(false);
                break;
            case Cover.GraphicDisabled:
                cover.Enabled = false;
                break;
            case Cover.GroupNotBlocking:
                group.BlocksRaycasts = false;
                break;
            case Cover.GroupFadedAndNotInteractable:
                group.Alpha = 0;
                group.Interactable = false;
                break;
            case Cover.GroupFadedButInteractable:
                group.Alpha = 0;
                break;
            case Cover.GroupNotInteractableButVisible:
                group.Interactable = false;
                break;
            case Cover.TransparentGraphic:
                cover.Alpha = 0;
                break;
        }

        Assert.Same(blocks ? cover : below, ui.Events.Raycast(Point));
    }

    [Fact]
    public void A_group_that_lets_pointers_through_covers_its_whole_subtree()
    {
        var ui = new UiFixture();
        var below = ui.AddImage("Below", Point, new Vector2(100, 100));
        var panel = ui.Root.CreateStretched("Panel");
        panel.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        ui.AddImage("Inner", Point, new Vector2(50, 50), panel.SceneObject.CreateStretched("Deep").SceneObject);

        Assert.Same(below, ui.Events.Raycast(Point));
    }

    [Fact]
    public void Items_outside_a_mask_are_not_hit()
    {
        var ui = new UiFixture();
        var viewport = ui.Root.CreateElement("Viewport", new Vector2(200, 200));
        viewport.SceneObject.AddComponent<RectMask>();
        var inside = ui.AddImage("Inside", new Vector2(100, 100), new Vector2(50, 50), viewport.SceneObject);
        ui.AddImage("Outside", new Vector2(100, 400), new Vector2(50, 50), viewport.SceneObject);

        Assert.Same(inside, ui.Events.Raycast(new Vector2(360, 640)));
        Assert.Null(ui.Events.Raycast(new Vector2(360, 940)));
    }

    [Fact]
    public void The_canvas_drawn_last_is_on_top()
    {
        var ui = new UiFixture();
        ui.AddImage("OnFirst", Point, new Vector2(100, 100));
        var overlay = ui.Runtime.CreateCanvas("Overlay", sortingOrder: 10);
        var top = overlay.SceneObject.CreateStretched("Top").SceneObject.AddComponent<Image>();
        var later = ui.Runtime.CreateCanvas("Later");
        later.SceneObject.CreateStretched("Under").SceneObject.AddComponent<Image>();

        Assert.Same(top, ui.Events.Raycast(Point));
    }
}
