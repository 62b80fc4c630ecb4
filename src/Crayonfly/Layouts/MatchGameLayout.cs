using System.Numerics;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Physics;
using Crayonfly.Engine.Scene;
using Crayonfly.Shell;
using Crayonfly.Tracing;

namespace Crayonfly.Layouts;

/// <summary>The tracing screen's matching game in the world under the main page: four pictures on the left, their words on the right.</summary>
internal static class MatchGameLayout
{
    private static readonly (string Word, string Picture, Color Colour)[] MatchPairs =
    [
        ("cat", "Tracing/Examples/cat.png", new Color(1f, 0.45f, 0.3f)),
        ("sun", "Tracing/Examples/sun.png", new Color(1f, 0.75f, 0.1f)),
        ("fish", "Tracing/Examples/fish.png", new Color(0.2f, 0.6f, 1f)),
        ("owl", "Tracing/Examples/owl.png", new Color(0.55f, 0.4f, 0.9f)),
    ];

    internal static SceneObject Build(SceneObject world, Camera cam, ResourceStore? resources)
    {
        var game = world.CreateChild("MiniGame");
        var manager = game.AddComponent<MiniGameManager>(m => m.mainCamera = cam);
        var font = UiKit.Font(world.Runtime, "Andika-Bold");
        var words = new ExampleWords(Engine.Localization.Localizer.For(world.Runtime));
        var gradients = new List<Gradient>();
        for (var i = 0; i < MatchPairs.Length; i++)
        {
            var (word, picture, colour) = MatchPairs[i];
            var y = -0.4f - (i * 0.95f);
            var phonic = game.CreateChild("Phonic" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            phonic.Transform.LocalPosition = new Vector3(-1.6f, y, 0f);
            var start = phonic.CreateChild("StartPoint");
            start.Tag = StartPoint.TagName;
            start.AddComponent<SpriteRenderer>(r =>
            {
                r.Texture = new LazyTexture(resources, picture, word).Value;
                r.Size = new Vector2(0.85f, 0.85f);
                r.SortingOrder = 2;
            });
            start.AddComponent<CircleCollider2D>(c => c.Radius = 0.42f);
            start.AddComponent<LineRenderer>(l =>
            {
                l.Width = 0.12f;
                l.RoundVertices = 6;
                l.PositionCount = 0;
                l.SortingOrder = 1;
            });
            start.AddComponent<StartPoint>(s => s.PhonicName = words.WordOf(word));
            manager.Phonics.Add(phonic);
            gradients.Add(Gradient.Between(colour, new Color(colour.r * 0.8f, colour.g * 0.8f, colour.b * 0.8f)));

            var holder = game.CreateChild("Word" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            holder.Transform.LocalPosition = new Vector3(1.4f, y, 0f);
            holder.AddComponent<TextMesh>(t =>
            {
                t.Font = font;
                t.CharacterSize = 0.5f;
                t.Color = UiKit.Ink;
                t.SortingOrder = 2;
            });
            var end = holder.CreateChild("EndPoint");
            end.Tag = EndPoint.TagName;
            end.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(1.6f, 0.8f));
            end.AddComponent<EndPoint>();
            manager.Words.Add(holder);
        }

        manager.colors = [.. gradients];
        return game;
    }
}
