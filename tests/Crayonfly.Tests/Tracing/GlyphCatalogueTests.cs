using System.Numerics;
using System.Text.Json;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Physics;
using Crayonfly.Tracing;

namespace Crayonfly.Tests.Tracing;

/// <summary>The shipped glyph catalogue: complete, and traceable along its guide points on its pictures.</summary>
public sealed class GlyphCatalogueTests
{
    private static readonly ResourceStore Resources = new(Path.Combine(AppContext.BaseDirectory, "Resources"));
    internal static readonly GlyphCatalogue Catalogue = GlyphCatalogue.Load(Resources);

    public static TheoryData<string> Glyphs()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _, _) in All())
        {
            data.Add(name);
        }

        return data;
    }

    [Fact]
    public void Holds_every_capital_small_letter_and_number_with_clips_and_pictures_that_exist()
    {
        Assert.Equal([.. Enumerable.Range(0, 26).Select(i => ((char)('A' + i)).ToString())], Catalogue.Upper.Select(g => g.Name));
        Assert.Equal([.. Enumerable.Range(0, 26).Select(i => ((char)('a' + i)).ToString())], Catalogue.Lower.Select(g => g.Name));
        Assert.Equal([.. Enumerable.Range(1, 10)], Catalogue.Upper.Take(10).Select(g => g.Number!.Id));
        Assert.All(Catalogue.Upper.Skip(10), g => Assert.Null(g.Number));

        using var manifest = JsonDocument.Parse(Resources.ReadText("manifest.json"));
        var clips = manifest.RootElement.GetProperty("sounds").EnumerateObject().Select(p => p.Name).ToHashSet();
        var wanted = Catalogue.Upper.Concat(Catalogue.Lower).SelectMany(g => new[] { g.LetterAudio, g.ExampleAudio })
            .Concat(Catalogue.Upper.Take(10).Select(g => g.Number!.NumberAudio)).Concat(Catalogue.AudioNumbers);
        Assert.All(wanted, clip => Assert.Contains(clip, clips));

        var pictures = Catalogue.Upper.Concat(Catalogue.Lower).SelectMany(g => g.Examples.Append(g.Picture))
            .Concat(Catalogue.Upper.Take(10).SelectMany(g => g.Number!.Phonics.Append(g.Number.Picture)));
        Assert.All(pictures, p => Assert.True(Resources.Exists(p), p + " is missing"));
        Assert.All(Catalogue.Upper.Take(10), g => Assert.Equal(g.Number!.Id, g.Number.Phonics.Length));
        Assert.All(Catalogue.Upper.Concat(Catalogue.Lower), g => Assert.Equal(3, g.Examples.Length));
    }

    [Fact]
    public void Every_letter_shows_three_different_pictures_of_words_that_start_with_it()
    {
        // The pictures are named for the word they show, so a stand-in (a letter card) or a word from
        // the wrong letter shows up here by name.
        Assert.All(Catalogue.Upper.Concat(Catalogue.Lower), g =>
        {
            var words = g.Examples.Select(p => Path.GetFileNameWithoutExtension(p)).ToList();
            Assert.Equal(3, words.Distinct().Count());
            Assert.All(words, w => Assert.True(char.ToLowerInvariant(w[0]) == char.ToLowerInvariant(g.Name[0]), $"{g.Name}: {w}"));
        });
        Assert.Equal(Catalogue.Upper.Select(g => g.Examples), Catalogue.Lower.Select(g => g.Examples));
    }

    [Theory]
    [MemberData(nameof(Glyphs))]
    public void Every_guide_point_lies_in_its_lane_and_on_the_visible_glyph(string name)
    {
        var (_, strokes, picture) = All().Single(g => g.Name == name);
        var image = PngCodec.Decode(Resources.ReadBytes(picture));
        foreach (var stroke in strokes)
        {
            Assert.NotEmpty(stroke.Points);
            Assert.Equal(stroke.Single, stroke.Points.Length == 1);
            foreach (var p in stroke.Points)
            {
                Assert.True(stroke.Lanes.Any(l => Geometry2D.InsidePaths([l], p)), $"{name}: {p} outside its lanes");

                // Picture pixels: 100 glyph units across, row 0 at the bottom, the glyph centred.
                var x = (int)((p.X / Catalogue.Units + 0.5f) * image.Width);
                var y = (int)((p.Y / Catalogue.Units + 0.5f) * image.Height);
                Assert.True(image[x, y].a > 200, $"{name}: {p} is not on the picture");
            }

            // The rest of the stroke painted at its end runs on the picture, on from the last point.
            var from = stroke.Points[^1];
            foreach (var p in stroke.Tail)
            {
                Assert.InRange(Vector2.Distance(from, p), 0.1f, 3f);
                var x = (int)((p.X / Catalogue.Units + 0.5f) * image.Width);
                var y = (int)((p.Y / Catalogue.Units + 0.5f) * image.Height);
                Assert.True(image[x, y].a > 200, $"{name}: the end {p} is not on the picture");
                from = p;
            }
        }
    }

    [Theory]
    [MemberData(nameof(Glyphs))]
    public void A_straight_drag_between_consecutive_points_stays_on_the_glyph_colliders(string name)
    {
        var strokes = All().Single(g => g.Name == name).Strokes;
        var lanes = strokes.SelectMany(s => s.Lanes).ToList();
        foreach (var stroke in strokes)
        {
            for (var i = 1; i < stroke.Points.Length; i++)
            {
                for (var t = 0f; t <= 1f; t += 0.05f)
                {
                    var p = Vector2.Lerp(stroke.Points[i - 1], stroke.Points[i], t);
                    Assert.True(lanes.Any(l => Geometry2D.InsidePaths([l], p)), $"{name}: {p} between points {i - 1} and {i} leaves every lane");
                }

                // Far enough apart that neighbours are two targets; wider gaps only where a stroke
                // passes over itself and its points give way to the earlier ones.
                var gap = Vector2.Distance(stroke.Points[i - 1], stroke.Points[i]);
                Assert.InRange(gap, Catalogue.PointRadius, 5 * 9f);
            }
        }
    }

    internal static IEnumerable<(string Name, GlyphStroke[] Strokes, string Picture)> All()
    {
        foreach (var g in Catalogue.Upper.Concat(Catalogue.Lower))
        {
            yield return ((char.IsUpper(g.Name[0]) ? "upper " : "lower ") + g.Name, g.Strokes, g.Picture);
        }

        foreach (var g in Catalogue.Upper.Where(g => g.Number is not null))
        {
            yield return ("number " + g.Number!.Id, g.Number.Strokes, g.Number.Picture);
        }
    }
}
