using System.Numerics;
using Crayonfly.Colouring;
using Crayonfly.Common;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;
using Crayonfly.Tests.Shell;

namespace Crayonfly.Tests.ColouringScreen;

/// <summary>The palette items of the colouring screen, tapped through the event system on the real screen.</summary>
public sealed class PaletteItemTests
{
    [Theory]
    [InlineData("picture")]
    [InlineData("colour")]
    [InlineData("pattern")]
    [InlineData("sticker")]
    public void A_tap_on_a_padlocked_item_wiggles_its_padlock_and_sounds_locked(string kind)
    {
        using var app = new ShellFixture();
        SceneObject item;
        if (kind == "picture")
        {
            var menu = app.OpenMenu();
            app.Seconds(1.1);
            menu.ValiderPrivacyPolicy();
            menu.ReturneToColoringPage();
            menu.ShowColouredPicture(GameManager.FreePictures);
            app.Seconds(0.5);
            item = menu.ImageParent!.SceneObject.Find("Image " + GameManager.FreePictures)!;
        }
        else
        {
            var canvas = app.OpenColouring(3);
            item = LockedItem(app, canvas, kind);
        }

        var padlock = item.Find(kind == "picture" ? "LockedIcon" : "Locked")!;
        Assert.True(padlock.ActiveInHierarchy);
        var screenBefore = app.Runtime.Screens.Active!.Name;
        var turns = new List<float>();
        Press(app, item);
        for (var frame = 0; frame < 40; frame++)
        {
            app.Frames(1);
            turns.Add(padlock.Transform.LocalRotation);
        }

        Assert.InRange(turns.Max(MathF.Abs), 5f, LockedTap.WiggleDegrees);
        Assert.Equal(0f, turns[^1]);
        Assert.Equal(SoundManager.instance!.LockedSound!.Name, app.Played.Last());
        Assert.True(padlock.ActiveSelf, "the item stays locked");
        Assert.Equal(screenBefore, app.Runtime.Screens.Active!.Name);
    }

    [Fact]
    public void The_chosen_sticker_alone_stands_15_higher_and_a_second_tap_on_it_changes_nothing()
    {
        using var app = new ShellFixture();
        var canvas = app.OpenColouring(3);
        app.Tap("StickerMode");
        var stickers = canvas.StickerParent!.SceneObject.Children.Select(c => c.GetComponent<SelectSticker>()!).Where(s => !s.Locked).Take(3).ToList();
        float Y(SelectSticker s) => s.rectTransform!.AnchoredPosition.Y;
        var rest = Y(stickers[2]);

        foreach (var chosen in new[] { stickers[1], stickers[0] })
        {
            Press(app, chosen.SceneObject);
            app.Frames(2);
            Assert.Equal(rest + SelectSticker.RaisedBy, Y(chosen), 3);
            Assert.Single(stickers, s => s.Selected);
            Assert.All(stickers.Where(s => s != chosen), s => Assert.Equal(rest, Y(s), 3));
        }

        var played = app.Played.Count;
        Press(app, stickers[0].SceneObject);
        app.Frames(2);
        Assert.Equal(played, app.Played.Count);
        Assert.Equal(rest + SelectSticker.RaisedBy, Y(stickers[0]), 3);
        Assert.Equal(PlayMode.Sticker, canvas.playMode);
    }

    [Fact]
    public void The_chosen_pattern_is_marked_with_the_same_ring_as_the_chosen_colour()
    {
        using var app = new ShellFixture();
        var canvas = app.OpenColouring(3);
        var colourRing = canvas.ColorsParent!.SceneObject.GetChild(0).Find("Selected")!.GetComponent<Image>()!;
        Assert.True(colourRing.Enabled);
        app.Tap("PatternMode");
        var patterns = canvas.PatternParent!.SceneObject.Children.Where(c => !c.GetComponent<SelectPattern>()!.Locked).Take(2).ToList();
        Press(app, patterns[1]);
        app.Frames(2);

        Image Ring(SceneObject item) => item.Find("Selected")!.GetComponent<Image>()!;
        Assert.True(Ring(patterns[1]).Enabled);
        Assert.False(Ring(patterns[0]).Enabled);
        Assert.Same(colourRing.Sprite, Ring(patterns[1]).Sprite);
        Assert.Equal(colourRing.RectTransform.Rect.Size, Ring(patterns[1]).RectTransform.Rect.Size);
    }

    [Theory]
    [InlineData("colour", false, false, false)]
    [InlineData("colour", true, false, true)]
    [InlineData("colour", true, true, false)]
    [InlineData("pattern", false, false, false)]
    [InlineData("pattern", true, false, true)]
    [InlineData("pattern", true, true, false)]
    [InlineData("sticker", false, false, false)]
    [InlineData("sticker", true, false, true)]
    [InlineData("sticker", true, true, false)]
    public void An_item_is_locked_when_the_catalogue_locks_it_and_its_entry_is_not_in_the_unlocked_list(string kind, bool lockedInCatalogue, bool inList, bool locked)
    {
        using var app = new ShellFixture();
        ImageManager.CreatePersistent(app.Runtime);
        var catalogue = ImageManager.instance!;
        var (prefix, id) = kind switch
        {
            "colour" => (UnlockedItems.Color, catalogue.colors.First(c => c.Locked == lockedInCatalogue).Id),
            "pattern" => (UnlockedItems.Pattern, catalogue.patterns.FindIndex(p => p.Locked == lockedInCatalogue)),
            _ => (UnlockedItems.Sticker, catalogue.stickers.FindIndex(s => s.Locked == lockedInCatalogue)),
        };
        if (inList)
        {
            UnlockedItems.Append(app.Preferences, prefix, id);
        }

        var canvas = app.OpenColouring(3);
        var item = Item(app, canvas, kind, id);
        var (isLocked, padlock) = kind switch
        {
            "colour" => (item.GetComponent<SelectColor>()!.Locked, item.GetComponent<SelectColor>()!.LockedIcon!),
            _ => (item.GetComponent<PaletteItem>()!.Locked, item.GetComponent<PaletteItem>()!.LockedIcon!),
        };
        Assert.Equal(locked, isLocked);
        Assert.Equal(locked, padlock.ActiveSelf);

        Press(app, item);
        app.Seconds(0.2);
        var chosen = kind switch
        {
            "colour" => canvas._color == item.GetComponent<SelectColor>()!._color,
            "pattern" => canvas.playMode == PlayMode.Pattern && canvas._blitMaterial!.GetTexture("_PatterneTex") == item.GetComponent<SelectPattern>()!.PatternTex,
            _ => canvas.playMode == PlayMode.Sticker && item.GetComponent<SelectSticker>()!.Selected,
        };
        Assert.Equal(!locked, chosen);
    }

    private static SceneObject LockedItem(ShellFixture app, DrawManager canvas, string kind)
    {
        var catalogue = ImageManager.instance!;
        var id = kind switch
        {
            "colour" => catalogue.colors.First(c => c.Locked).Id,
            "pattern" => catalogue.patterns.FindIndex(p => p.Locked),
            _ => catalogue.stickers.FindIndex(s => s.Locked),
        };
        return Item(app, canvas, kind, id);
    }

    /// <summary>Chooses the item's tool through its button and scrolls the palette so that the item is on screen.</summary>
    private static SceneObject Item(ShellFixture app, DrawManager canvas, string kind, int id)
    {
        if (kind == "pattern")
        {
            app.Tap("PatternMode");
        }
        else if (kind == "sticker")
        {
            app.Tap("StickerMode");
        }

        var palette = kind switch
        {
            "colour" => canvas.ColorsParent!,
            "pattern" => canvas.PatternParent!,
            _ => canvas.StickerParent!,
        };
        var name = (kind == "colour" ? "Color_" : kind == "pattern" ? "Pattern_" : "Sticker_") + id;
        var item = palette.SceneObject.Find(name)!;
        var x = item.GetRectTransform().AnchoredPosition.X;
        palette.AnchoredPosition = new Vector2(-Math.Max(0f, x - 360f), palette.AnchoredPosition.Y);
        app.Frames(1);
        return item;
    }

    private static void Press(ShellFixture app, SceneObject item) => app.Press(item.GetRectTransform().GetScreenRect().Center);
}
