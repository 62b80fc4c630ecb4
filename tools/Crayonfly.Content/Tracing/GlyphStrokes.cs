namespace Crayonfly.Content.Tracing;

/// <summary>
/// The centre lines of every glyph in school stroke order: top to bottom, left to right, down
/// strokes before the bowls and bars that hang on them, the dots of i and j last. Loops go all
/// the way round (see <see cref="StrokePath.Closed"/>); where a stroke comes back to itself its
/// later guide points give way to the earlier ones.
/// </summary>
public static class GlyphStrokes
{
    /// <summary>The school lines: top (capitals, ascenders, numbers), x-height and base line.</summary>
    public const float Cap = 14, X = 46, Base = 80;
    private const float Mid = 47, Desc = 92;

    public static IReadOnlyList<StrokePath> Upper(char c) => c switch
    {
        'A' => [L(50, Cap, 24, Base), L(50, Cap, 76, Base), L(34, 56, 66, 56)],
        'B' => [L(28, Cap, 28, Base), L(28, Cap, 48, Cap).ThenArc(48, 30.5f, 16, 16.5f, -90, 90).Then(28, Mid), L(28, Mid, 52, Mid).ThenArc(52, 63.5f, 17, 16.5f, -90, 90).Then(28, Base)],
        'C' => [A(52, Mid, 27, 33, -40, -320)],
        'D' => [L(28, Cap, 28, Base), L(28, Cap, 42, Cap).ThenArc(42, Mid, 31, 33, -90, 90).Then(28, Base)],
        'E' => [L(30, Cap, 30, Base), L(30, Cap, 72, Cap), L(30, Mid, 64, Mid), L(30, Base, 72, Base)],
        'F' => [L(30, Cap, 30, Base), L(30, Cap, 72, Cap), L(30, Mid, 64, Mid)],
        'G' => [A(52, Mid, 27, 33, -40, -360).Then(58, Mid)],
        'H' => [L(26, Cap, 26, Base), L(74, Cap, 74, Base), L(26, Mid, 74, Mid)],
        'I' => [L(50, Cap, 50, Base), L(34, Cap, 66, Cap), L(34, Base, 66, Base)],
        'J' => [L(62, Cap, 62, 60).ThenArc(45, 60, 17, 20, 0, 180)],
        'K' => [L(28, Cap, 28, Base), L(72, Cap, 30, 50, 74, Base)],
        'L' => [L(30, Cap, 30, Base), L(30, Base, 72, Base)],
        'M' => [L(20, Cap, 20, Base), L(20, Cap, 50, 62, 80, Cap, 80, Base)],
        'N' => [L(26, Cap, 26, Base), L(26, Cap, 74, Base, 74, Cap)],
        'O' => [A(50, Mid, 28, 33, -90, -450).Close()],
        'P' => [L(28, Cap, 28, Base), L(28, Cap, 48, Cap).ThenArc(48, 31, 18, 17, -90, 90).Then(28, 48)],
        'Q' => [A(50, Mid, 28, 33, -90, -450).Close(), L(58, 64, 80, 86)],
        'R' => [L(28, Cap, 28, Base), L(28, Cap, 48, Cap).ThenArc(48, 31, 18, 17, -90, 90).Then(28, 48), L(46, 48, 74, Base)],
        'S' => [A(50, 30.5f, 22, 16.5f, -25, -270).ThenArc(50, 63.5f, 24, 16.5f, -90, 150)],
        'T' => [L(50, Cap, 50, Base), L(22, Cap, 78, Cap)],
        'U' => [L(26, Cap, 26, 56).ThenArc(50, 56, 24, 24, 180, 0).Then(74, Cap)],
        'V' => [L(24, Cap, 50, Base, 76, Cap)],
        'W' => [L(16, Cap, 32, Base, 50, 32, 68, Base, 84, Cap)],
        'X' => [L(26, Cap, 74, Base), L(74, Cap, 26, Base)],
        'Y' => [L(26, Cap, 50, Mid), L(74, Cap, 50, Mid), L(50, Mid, 50, Base)],
        'Z' => [L(26, Cap, 74, Cap, 26, Base, 74, Base)],
        _ => throw new ArgumentOutOfRangeException(nameof(c)),
    };

    public static IReadOnlyList<StrokePath> Lower(char c) => c switch
    {
        'a' => [A(48, 63, 17, 17, -30, -390).Close(), L(65, X, 65, Base)],
        'b' => [L(31, Cap, 31, Base), A(48, 63, 17, 17, 180, 540).Close()],
        'c' => [A(51, 63, 18, 17, -40, -320)],
        'd' => [A(50, 63, 17, 17, -30, -390).Close(), L(67, Cap, 67, Base)],
        'e' => [L(33, 63, 67, 63).ThenArc(50, 63, 17, 17, 0, -320)],
        'f' => [A(60, 27, 12, 12, -20, -180).Then(48, Base), L(36, X, 62, X)],
        'g' => [A(48, 62, 16, 16, -30, -390).Close(), L(64, X, 64, 82).ThenArc(49, 82, 15, 10, 0, 170)],
        'h' => [L(31, Cap, 31, Base), A(48, 63, 17, 17, 180, 360).Then(65, Base)],
        'i' => [L(50, X, 50, Base), D(50, 30)],
        'j' => [L(56, X, 56, 82).ThenArc(42, 82, 14, 10, 0, 160), D(56, 30)],
        'k' => [L(31, Cap, 31, Base), L(64, X, 32, 66, 67, Base)],
        'l' => [L(50, Cap, 50, Base)],
        'm' => [L(20, X, 20, Base), A(35, 60, 15, 14, 180, 360).Then(50, Base), A(65, 60, 15, 14, 180, 360).Then(80, Base)],
        'n' => [L(31, X, 31, Base), A(48, 63, 17, 17, 180, 360).Then(65, Base)],
        'o' => [A(50, 63, 18, 17, -90, -450).Close()],
        'p' => [L(31, X, 31, Desc), A(48, 63, 17, 17, 180, 540).Close()],
        'q' => [A(50, 63, 17, 17, -30, -390).Close(), L(67, X, 67, Desc)],
        'r' => [L(33, X, 33, Base), A(50, 63, 17, 17, 180, 310)],
        's' => [A(50, 54.5f, 15, 8.5f, -25, -270).ThenArc(50, 71.5f, 16, 8.5f, -90, 150)],
        't' => [L(46, 22, 46, 72).ThenArc(54, 72, 8, 8, 180, 60), L(33, X, 61, X)],
        'u' => [L(31, X, 31, 63).ThenArc(48, 63, 17, 17, 180, 0).Then(65, X), L(65, X, 65, Base)],
        'v' => [L(29, X, 50, Base, 71, X)],
        'w' => [L(18, X, 32, Base, 50, 54, 68, Base, 82, X)],
        'x' => [L(30, X, 70, Base), L(70, X, 30, Base)],
        'y' => [L(29, X, 50, 79), L(71, X, 38, Desc)],
        'z' => [L(30, X, 70, X, 30, Base, 70, Base)],
        _ => throw new ArgumentOutOfRangeException(nameof(c)),
    };

    public static IReadOnlyList<StrokePath> Number(int n) => n switch
    {
        1 => [L(34, 30, 52, Cap, 52, Base)],
        2 => [A(50, 33, 20, 19, -165, 30).Then(28, Base, 74, Base)],
        3 => [A(49, 30.5f, 19, 16.5f, -150, 90).ThenArc(49, 63.5f, 22, 16.5f, -90, 150)],
        4 => [L(46, Cap, 22, 60, 78, 60), L(64, Cap, 64, Base)],
        5 => [L(34, Cap, 32, 45).ThenArc(49, 60, 21, 20, -140, 145), L(34, Cap, 70, Cap)],
        6 => [A(68, 58, 38, 44, -103, -180).ThenArc(49, 62, 19, 18, 180, -150)],
        7 => [L(26, Cap, 74, Cap, 42, Base)],
        8 => [A(50, 30.5f, 16, 16.5f, -30, -270).ThenArc(50, 63.5f, 18, 16.5f, -90, 270).ThenArc(50, 30.5f, 16, 16.5f, 90, -22)],
        9 => [A(50, 31, 18, 17, -20, -340).Then(64, Base)],
        10 => [L(28, Cap, 28, Base), A(62, Mid, 16, 33, -90, -450).Close()],
        _ => throw new ArgumentOutOfRangeException(nameof(n)),
    };

    private static StrokePath L(params float[] xy) => StrokePath.Line(xy);

    private static StrokePath A(float cx, float cy, float rx, float ry, float from, float to) => StrokePath.Arc(cx, cy, rx, ry, from, to);

    private static StrokePath D(float x, float y) => StrokePath.Dot(x, y);
}
