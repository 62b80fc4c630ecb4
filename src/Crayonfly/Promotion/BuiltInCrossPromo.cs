namespace Crayonfly.Promotion;

/// <summary>
/// The lists used when neither the content server nor the cached copy has one: the maker's other
/// apps, one entry per app, with the icon numbers the content pipeline draws (1 to 26).
/// </summary>
public static class BuiltInCrossPromo
{
    /// <summary>Number of icons the pipeline draws and the app carries.</summary>
    public const int IconCount = 26;

    /// <summary>The start-up's list: icons 1 to 24 in order.</summary>
    public const string Splash = "1|org.crayonfly.puzzles;2|org.crayonfly.music;3|org.crayonfly.animals;4|org.crayonfly.numbers;5|org.crayonfly.shapes;6|org.crayonfly.dinosaurs;7|org.crayonfly.ocean;8|org.crayonfly.farm;9|org.crayonfly.space;10|org.crayonfly.trucks;11|org.crayonfly.bakery;12|org.crayonfly.garden;13|org.crayonfly.weather;14|org.crayonfly.dressup;15|org.crayonfly.piano;16|org.crayonfly.memory;17|org.crayonfly.dots;18|org.crayonfly.stickers;19|org.crayonfly.bedtime;20|org.crayonfly.bugs;21|org.crayonfly.jungle;22|org.crayonfly.trains;23|org.crayonfly.kitchen;24|org.crayonfly.mixcolours;";

    /// <summary>The tracing screen's list: another order and selection.</summary>
    public const string Tracing = "25|org.crayonfly.abc;3|org.crayonfly.animals;7|org.crayonfly.ocean;1|org.crayonfly.puzzles;14|org.crayonfly.dressup;26|org.crayonfly.clocks;9|org.crayonfly.space;12|org.crayonfly.garden;2|org.crayonfly.music;18|org.crayonfly.stickers;5|org.crayonfly.shapes;21|org.crayonfly.jungle;16|org.crayonfly.memory;4|org.crayonfly.numbers;10|org.crayonfly.trucks;23|org.crayonfly.kitchen;6|org.crayonfly.dinosaurs;13|org.crayonfly.weather;19|org.crayonfly.bedtime;8|org.crayonfly.farm;11|org.crayonfly.bakery;22|org.crayonfly.trains;15|org.crayonfly.piano;20|org.crayonfly.bugs;";
}
