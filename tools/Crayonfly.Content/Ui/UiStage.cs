using Crayonfly.Content.Core;
using SkiaSharp;

namespace Crayonfly.Content.Ui;

/// <summary>UI/: buttons, panels, badges, keypad, progress bar, spinner, logo, app icon, backgrounds, clouds, tiles, more-games icons.</summary>
public static class UiStage
{
    /// <summary>One of the maker's other apps: its icon number (the file "n.png"), store package id, motif and colours.</summary>
    public sealed record MoreGame(int Number, string Name, string Package, string Icon, string From, string To);

    /// <summary>A 9-slice image: border in pixels as [left, top, right, bottom].</summary>
    public sealed record NineSlice(string Key, int[] Border);

    /// <summary>The maker's other apps, numbered as in the cross-promotion list; the app carries every icon.</summary>
    public static readonly IReadOnlyList<MoreGame> MoreGames =
    [
        new(1, "Crayonfly Puzzles", "org.crayonfly.puzzles", "puzzle", "#FFB81C", "#FF6A3D"),
        new(2, "Crayonfly Music", "org.crayonfly.music", "music", "#B07CFF", "#6A3DE8"),
        new(3, "Crayonfly Animals", "org.crayonfly.animals", "cat", "#5EDB7A", "#14A36B"),
        new(4, "Crayonfly Numbers", "org.crayonfly.numbers", "numbers", "#5CC8FF", "#2F6FEB"),
        new(5, "Crayonfly Shapes", "org.crayonfly.shapes", "triangle-square-circle", "#FF8FC8", "#E8408A"),
        new(6, "Crayonfly Dinosaurs", "org.crayonfly.dinosaurs", "dinosaur", "#A8E063", "#3F9B2F"),
        new(7, "Crayonfly Ocean", "org.crayonfly.ocean", "fish", "#4FE3E0", "#1C7ED6"),
        new(8, "Crayonfly Farm", "org.crayonfly.farm", "building-cottage", "#FF7A6B", "#C7352B"),
        new(9, "Crayonfly Space", "org.crayonfly.space", "rocket", "#7B8CFF", "#2B2C8C"),
        new(10, "Crayonfly Trucks", "org.crayonfly.trucks", "truck", "#FFD23F", "#F08C00"),
        new(11, "Crayonfly Bakery", "org.crayonfly.bakery", "cake", "#FFB3D1", "#F06595"),
        new(12, "Crayonfly Garden", "org.crayonfly.garden", "flower", "#FFA8E2", "#BE4BDB"),
        new(13, "Crayonfly Weather", "org.crayonfly.weather", "sun", "#FFC34D", "#4DA3FF"),
        new(14, "Crayonfly Dress Up", "org.crayonfly.dressup", "dress", "#F3A6FF", "#9C36B5"),
        new(15, "Crayonfly Piano", "org.crayonfly.piano", "piano", "#8E9BFF", "#3B3FB6"),
        new(16, "Crayonfly Memory", "org.crayonfly.memory", "cards", "#FF9F43", "#E8590C"),
        new(17, "Crayonfly Dots", "org.crayonfly.dots", "grid-dots", "#63E6BE", "#0CA678"),
        new(18, "Crayonfly Stickers", "org.crayonfly.stickers", "star", "#FFE066", "#FAB005"),
        new(19, "Crayonfly Bedtime", "org.crayonfly.bedtime", "moon-stars", "#5C7CFA", "#1B1F5E"),
        new(20, "Crayonfly Bugs", "org.crayonfly.bugs", "bug", "#FF6B6B", "#C92A2A"),
        new(21, "Crayonfly Jungle", "org.crayonfly.jungle", "palm", "#8CE99A", "#2B8A3E"),
        new(22, "Crayonfly Trains", "org.crayonfly.trains", "train", "#74C0FC", "#1864AB"),
        new(23, "Crayonfly Kitchen", "org.crayonfly.kitchen", "cooker", "#FFC078", "#D9480F"),
        new(24, "Crayonfly Mix Colours", "org.crayonfly.mixcolours", "droplets", "#E599F7", "#4DABF7"),
        new(25, "Crayonfly ABC", "org.crayonfly.abc", "abc", "#FF922B", "#F03E3E"),
        new(26, "Crayonfly Clocks", "org.crayonfly.clocks", "clock", "#66D9E8", "#0B7285"),
    ];

    public static readonly IReadOnlyList<NineSlice> NineSlices =
    [
        new("panel_white", [40, 40, 40, 40]),
        new("panel_header_blue", [40, 72, 40, 40]),
        new("panel_header_pink", [40, 72, 40, 40]),
        new("panel_header_green", [40, 72, 40, 40]),
        new("panel_header_orange", [40, 72, 40, 40]),
        new("pill_green", [44, 40, 44, 48]),
        new("pill_blue", [44, 40, 44, 48]),
        new("pill_orange", [44, 40, 44, 48]),
        new("pill_grey", [44, 40, 44, 48]),
        new("progress_track", [16, 14, 16, 14]),
        new("progress_fill", [16, 14, 16, 14]),
    ];

    /// <summary>Buttons: file key, Tabler icon, colour.</summary>
    public static readonly IReadOnlyList<(string Key, string Icon, string Colour)> ButtonList =
    [
        ("home", "home", "blue"), ("back", "arrow-left", "blue"), ("undo", "arrow-back-up", "orange"), ("trash", "trash", "red"),
        ("search", "search", "teal"), ("zoom_in", "zoom-in", "teal"), ("zoom_out", "zoom-out", "teal"), ("brush", "brush", "pink"),
        ("bucket", "bucket-droplet", "purple"), ("sticker", "sticker", "yellow"), ("pattern", "texture", "green"), ("pattern_dots", "grid-dots", "green"),
        ("done", "check", "green"), ("settings", "settings", "slate"), ("sound_on", "volume", "blue"), ("sound_off", "volume-off", "grey"),
        ("share", "share", "teal"), ("camera", "camera", "purple"), ("lock", "lock", "yellow"), ("unlock", "lock-open", "green"),
        ("play", "player-play", "green"), ("close", "x", "red"), ("rate", "star", "yellow"), ("mail", "mail", "blue"),
        ("privacy", "shield-check", "green"), ("info", "info-circle", "blue"), ("plus", "plus", "green"), ("minus", "minus", "orange"),
        ("palette", "palette", "pink"), ("pencil", "pencil", "orange"), ("sparkles", "sparkles", "purple"), ("fireworks", "confetti", "pink"),
        ("letters", "letter-a", "orange"), ("numbers", "numbers", "blue"), ("eraser", "eraser", "pink"), ("photo", "photo", "teal"),
        ("save", "download", "green"), ("refresh", "refresh", "orange"), ("more_games", "puzzle", "purple"), ("magic", "wand", "purple"),
        ("heart", "heart", "red"), ("music", "music", "purple"),
    ];

    public static void Run(Context ctx)
    {
        var written = new List<string>();
        void Save(SKBitmap bmp, string relative)
        {
            var path = ctx.Paths.Res(relative);
            ImageIo.SavePng(bmp, path);
            written.Add(path);
            bmp.Dispose();
        }

        foreach (var (key, icon, colour) in ButtonList)
        {
            Save(Buttons.Render(ctx.Paths, icon, Buttons.Colours[colour]), $"UI/button_{key}.png");
        }

        Save(Panels.WhiteCard(), "UI/panel_white.png");
        foreach (var c in new[] { "blue", "pink", "green", "orange" })
        {
            Save(Panels.HeaderCard(Buttons.Colours[c]), $"UI/panel_header_{c}.png");
        }

        foreach (var c in new[] { "green", "blue", "orange", "grey" })
        {
            Save(Panels.Pill(Buttons.Colours[c]), $"UI/pill_{c}.png");
        }

        Save(Panels.ProgressTrack(), "UI/progress_track.png");
        Save(Panels.ProgressFill(), "UI/progress_fill.png");
        Save(Padlock.Render(64), "UI/badge_lock.png");
        Save(Panels.Tag(Draw.Hex("#FF9F1C"), 84), "UI/badge_ad.png");
        Save(Panels.Spinner(), "UI/spinner.png");
        Save(Panels.GateKey(false), "UI/gate_key.png");
        Save(Panels.GateKey(true), "UI/gate_key_pressed.png");
        Save(Panels.DigitBox(false), "UI/gate_digit_box.png");
        Save(Panels.DigitBox(true), "UI/gate_digit_box_active.png");

        Save(Logo.Mark(512), "UI/logo.png");
        Save(Logo.Cover(ctx.Paths), "UI/logo_cover.png");
        Save(Logo.AppIcon(256), "UI/AppIcon.png");

        Save(Backgrounds.Menu(), "UI/menu_bg.png");
        Save(Backgrounds.Gallery1(), "UI/bg1.png");
        Save(Backgrounds.Gallery2(), "UI/bg2.png");
        for (var i = 0; i < 4; i++)
        {
            Save(Backgrounds.Cloud(i), $"UI/cloud_{i + 1}.png");
        }

        Save(Backgrounds.Tile(ctx.Paths, "palette", Draw.Hex("#FF8FC8"), Draw.Hex("#FF5A8A"), 1), "UI/tile_coloring.png");
        Save(Backgrounds.Tile(ctx.Paths, "sparkles", Draw.Hex("#6C7BFF"), Draw.Hex("#3A2C8C"), 2), "UI/tile_glow.png");
        Save(Backgrounds.Tile(ctx.Paths, "confetti", Draw.Hex("#FFB347"), Draw.Hex("#FF6A3D"), 3), "UI/tile_fireworks.png");
        Save(Backgrounds.Tile(ctx.Paths, "letter-a", Draw.Hex("#5EDB7A"), Draw.Hex("#14A36B"), 4), "UI/tile_tracing.png");

        foreach (var g in MoreGames)
        {
            Save(Backgrounds.MoreGameIcon(ctx.Paths, g.Icon, Draw.Hex(g.From), Draw.Hex(g.To), g.Number), $"UI/MoreGames/{g.Number}.png");
        }

        Context.Prune(ctx.Paths.Res("UI"), "*.png", written);
        Context.Prune(ctx.Paths.Res("UI/MoreGames"), "*.png", written);
        Context.Log($"ui: {written.Count} images");
    }
}
