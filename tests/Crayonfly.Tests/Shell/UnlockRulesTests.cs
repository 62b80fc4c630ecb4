using Crayonfly.Common;
using Crayonfly.Shell;

namespace Crayonfly.Tests.Shell;

public sealed class UnlockRulesTests
{
    [Theory]
    [InlineData(4, false)]
    [InlineData(40, false)]
    [InlineData(0, false)]
    [InlineData(36, true)]
    [InlineData(404, true)]
    [InlineData(35, false)]
    public void Entries_match_exactly(int index, bool locked)
    {
        using var app = new ShellFixture();
        UnlockedItems.Append(app.Preferences, UnlockedItems.Image, 4);
        UnlockedItems.Append(app.Preferences, UnlockedItems.Image, 40);
        UnlockedItems.Append(app.Preferences, UnlockedItems.Glow, 36);

        Assert.Equal("image_4|image_40|Glow_36|", app.Preferences.GetString(PreferenceKeys.UnlockedList));
        Assert.Equal(locked, GameManager.IsLocked(UnlockedItems.Read(app.Preferences), UnlockedItems.Image, index));
    }

    [Fact]
    public void Picture_36_is_locked_until_its_reward_and_stays_open_at_the_next_menu_load()
    {
        using var app = new ShellFixture();
        var menu = app.OpenMenu();
        var tile = menu.ImageParent!.SceneObject.Find("Image 36")!.GetComponent<SetImage>()!;
        Assert.True(tile.Locked);
        Assert.False(menu.ImageParent.SceneObject.Find("Image 35")!.GetComponent<SetImage>()!.Locked);

        menu.SelectedImage = tile.SceneObject;
        menu.SelectedImageID = 36;
        menu.UnlockImage();
        Assert.False(tile.Locked);
        Assert.False(tile.ShowInterstitial);

        menu = app.OpenMenu();
        Assert.False(menu.ImageParent!.SceneObject.Find("Image 36")!.GetComponent<SetImage>()!.Locked);
        Assert.True(menu.GlowImageParent!.SceneObject.Find("GlowImage 36")!.GetComponent<SetGlowImage>()!.Locked);
    }

    [Fact]
    public void A_saved_work_shows_instead_of_its_locked_picture_and_the_gallery_is_built_once()
    {
        using var app = new ShellFixture();
        Directory.CreateDirectory(app.SavedWorks);
        File.WriteAllBytes(Path.Combine(app.SavedWorks, "image_40.png"), [1]);
        var menu = app.OpenMenu();
        var tile = menu.ImageParent!.SceneObject.Find("Image 40")!.GetComponent<SetImage>()!;

        Assert.True(tile.isModify);
        Assert.False(tile.Locked);
        Assert.Equal("display_40.png", tile.FileName);
        var count = menu.ImageParent.SceneObject.ChildCount;
        menu.LoadImage();
        Assert.Equal(count, menu.ImageParent.SceneObject.ChildCount);
    }
}
