using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Tests.Ui;
using Crayonfly.Engine.Ui;
using Crayonfly.TestSupport;

namespace Crayonfly.Engine.Tests.Graphics;

/// <summary>
/// A frame that draws again only the places where the interface changed must show exactly what
/// drawing it whole shows: layers over and under the change, translucency, pictures whose pixels
/// changed in place.
/// </summary>
[Collection(GlCollection.Name)]
public sealed class InterfaceRedrawTests(GlContext gl)
{
    [SkippableTheory]
    [InlineData("a cloud drifts under a translucent logo")]
    [InlineData("a tile changes colour")]
    [InlineData("a picture's pixels change in place")]
    [InlineData("a label's text changes")]
    [InlineData("nothing changes")]
    public void Drawing_only_the_changed_places_shows_what_drawing_everything_shows(string change)
    {
        using var _ = gl.Use();
        using var font = FontAsset.Load(Path.Combine(RepositoryPaths.Resources, "Fonts", "Andika-Regular.ttf"));
        using var picture = new Texture(4, 4);
        picture.SetPixels(Enumerable.Repeat(new Color32(0, 128, 0, 255), 16).ToArray());
        picture.Apply();
        var ui = new UiFixture();
        ui.AddImage("Sky", new Vector2(360, 640), new Vector2(720, 1280)).Color = new Color(0.6f, 0.8f, 1f);
        var cloud = ui.AddImage("Cloud", new Vector2(300, 900), new Vector2(200, 100));
        cloud.Color = new Color(1f, 1f, 1f, 0.7f);
        ui.AddImage("Logo", new Vector2(360, 900), new Vector2(300, 300)).Color = new Color(1f, 0f, 0f, 0.5f);
        var tile = ui.AddImage("Tile", new Vector2(200, 300), new Vector2(150, 150));
        tile.Color = new Color(0.2f, 0.2f, 0.9f);
        ui.AddImage("Picture", new Vector2(550, 300), new Vector2(100, 100)).Sprite = picture;
        var label = ui.Root.CreateElement("Caption", new Vector2(300, 60), new Vector2(360, 120), anchor: Vector2.Zero).SceneObject.AddComponent<Label>();
        label.Font = font;
        label.Text = "Glow";
        label.FontSize = 40;
        label.Color = Color.Black;
        StayStill(ui);
        var inParts = Renderer(ui, inParts: true);
        inParts.Render(ui.Runtime);
        inParts.Render(ui.Runtime);
        Assert.True(inParts.LastDrewInPart, "a frame like the last draws nothing new");
        Assert.Empty(inParts.LastChangedPlaces);

        switch (change)
        {
            case "a cloud drifts under a translucent logo":
                cloud.RectTransform.AnchoredPosition += new Vector2(7.3f, 0.6f);
                break;
            case "a tile changes colour":
                tile.Color = new Color(0.9f, 0.6f, 0.1f);
                break;
            case "a picture's pixels change in place":
                picture.SetPixel(1, 2, new Color32(255, 0, 255, 255));
                picture.Apply();
                break;
            case "a label's text changes":
                label.Text = "Gloom";
                break;
        }

        ui.Frame();
        inParts.Render(ui.Runtime);
        var drawnInParts = GraphicsDevice.Current.ScreenTarget.ReadPixels()!;
        Assert.True(inParts.LastDrewInPart);
        Assert.Equal(change == "nothing changes", inParts.LastChangedPlaces.Count == 0);
        var changedShare = inParts.LastChangedPlaces.Sum(p => p.Width * p.Height) / (720f * 1280f);
        Assert.True(changedShare < 0.1f, $"{changedShare:P0} of the screen drawn again for a small change");

        Renderer(ui, inParts: false).Render(ui.Runtime);
        var drawnWhole = GraphicsDevice.Current.ScreenTarget.ReadPixels()!;
        var differing = drawnWhole.Zip(drawnInParts).Count(p => p.First != p.Second);
        Assert.True(differing == 0, $"{differing} pixels differ from the picture drawn whole");
    }

    [SkippableTheory]
    [InlineData("a new element")]
    [InlineData("a camera drawing on the screen")]
    [InlineData("an input")]
    public void After_these_everything_is_drawn(string what)
    {
        using var _ = gl.Use();
        var ui = new UiFixture();
        ui.AddImage("Sky", new Vector2(360, 640), new Vector2(720, 1280));
        StayStill(ui);
        var renderer = Renderer(ui, inParts: true);
        renderer.Render(ui.Runtime);
        renderer.Render(ui.Runtime);
        Assert.True(renderer.LastDrewInPart);

        switch (what)
        {
            case "a new element":
                ui.AddImage("Badge", new Vector2(100, 100), new Vector2(20, 20));
                break;
            case "a camera drawing on the screen":
                // Drawn twice: the second frame has no new object, only the camera.
                ui.Runtime.CreateObject("Main Camera").AddComponent<Camera>(c => c.OrthographicSize = 640f);
                renderer.Render(ui.Runtime);
                break;
            default:
                ui.Tap(new Vector2(100, 100));
                break;
        }

        renderer.Render(ui.Runtime);
        Assert.False(renderer.LastDrewInPart);
    }

    // Frames are compared only once decoration has slowed down for a child who stays still.
    private static void StayStill(UiFixture ui) => ui.Runtime.RunUntil(() => ui.Runtime.Time.Time > FrameDemand.AmbientFullRateSeconds, 1000);

    private static FrameRenderer Renderer(UiFixture ui, bool inParts)
    {
        var interfaceRenderer = new UiRenderer();
        return new FrameRenderer
        {
            ScreenClearColor = Color.White,
            DrawInterface = () => interfaceRenderer.Render(ui.Runtime),
            FindInterfaceChanges = inParts ? places => interfaceRenderer.FindChanges(ui.Runtime, places) : null,
        };
    }
}
