using Crayonfly.Common;
using Crayonfly.Engine.Preferences;
using Crayonfly.Shell;

namespace Crayonfly.Tests.Colouring;

/// <summary>A place whose picture was replaced: which line art a saved work opens on.</summary>
public sealed class WorkPicturesTests
{
    private const string Current = "Origine/c01_rabbit.png";
    private const string Earlier = "Origine/Earlier/c01_bee.png";

    [Theory]
    // No work: always the current picture, whatever an old record says.
    [InlineData(Earlier, false, null, Current)]
    [InlineData(Earlier, false, Earlier, Current)]
    // A work saved before works were recorded was begun on the earlier picture.
    [InlineData(Earlier, true, null, Earlier)]
    [InlineData(Earlier, true, Earlier, Earlier)]
    [InlineData(Earlier, true, Current, Current)]
    // A record of some other art (a page since renamed) cannot be honoured: the current one.
    [InlineData(Earlier, true, "Origine/c01_other.png", Current)]
    // A place that never changed has only its current picture.
    [InlineData(null, true, null, Current)]
    public void A_work_opens_on_the_line_art_it_was_begun_on(string? earlier, bool hasWork, string? recorded, string expected)
        => Assert.Equal(expected, WorkPictures.LineArtFor(Current, earlier, hasWork, recorded));

    [Fact]
    public void The_record_survives_a_restart_and_the_catalogue_reads_the_earlier_picture()
    {
        var folder = Path.Combine(Path.GetTempPath(), "crayonfly-work-pictures-" + Guid.NewGuid().ToString("N"));
        try
        {
            var preferences = new PreferenceStore(folder);
            Assert.Null(WorkPictures.Recorded(preferences, 1));
            WorkPictures.Record(preferences, 1, Earlier);
            Assert.True(preferences.Flush());
            Assert.Equal(Earlier, WorkPictures.Recorded(new PreferenceStore(folder), 1));
            Assert.Null(WorkPictures.Recorded(new PreferenceStore(folder), 2));
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        var catalogue = ImageCatalogue.Parse(null, """
            { "coloring": [
              { "name": "c01_rabbit", "display": "Coloring/c01_rabbit.png", "full": "Origine/c01_rabbit.png", "earlier": "Origine/Earlier/c01_bee.png" },
              { "name": "c02_cake", "display": "Coloring/c02_cake.png", "full": "Origine/c02_cake.png" } ] }
            """u8);
        Assert.Equal(Earlier, catalogue.Coloring[0].EarlierOriginePath);
        Assert.Null(catalogue.Coloring[1].EarlierOriginePath);
    }
}
