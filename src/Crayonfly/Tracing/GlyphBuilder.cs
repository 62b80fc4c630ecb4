using System.Numerics;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Physics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;

namespace Crayonfly.Tracing;

/// <summary>
/// Makes the glyphs' display objects from the catalogue: a sprite (picture loaded when first
/// traced) with a "Jump" animator and the lanes of all strokes, one stroke group per stroke, and
/// under each group its guide points with their colliders and icons. Sizes are in the local units of the
/// stroke engine's object, <paramref name="size"/> to the picture's side.
/// </summary>
public sealed class GlyphBuilder(ResourceStore? resources, ClipCache clips, float size)
{
    public const float LaneWidening = 1f;

    private readonly Dictionary<string, LazyTexture> textures = new(StringComparer.Ordinal);

    public Texture? StartIcon { get; set; }

    public Texture? PointIcon { get; set; }

    public Texture? LastIcon { get; set; }

    /// <summary>The example pictures and words of the current language; without it, the catalogue's English pictures.</summary>
    public ExampleWords? Examples { get; set; }

    public void Fill(GlyphCatalogue catalogue, SceneObject parent, List<LetterInfo> upper, List<LetterInfo> lower)
    {
        var units = size / catalogue.Units;
        foreach (var e in catalogue.Upper)
        {
            var info = Letter(e, parent, units, catalogue.PointRadius);
            if (e.Number is { } n)
            {
                info.numbersInfo.ID = n.Id;
                info.numbersInfo.ParentNumber = Display(parent, "Number-" + n.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), n.Strokes, units, catalogue.PointRadius);
                info.numbersInfo.Picture = Picture(n.Picture);
                info.numbersInfo.NumberAudioSource = clips.Source(n.NumberAudio);
            }

            upper.Add(info);
        }

        foreach (var e in catalogue.Lower)
        {
            lower.Add(Letter(e, parent, units, catalogue.PointRadius));
        }
    }

    public LazyTexture Picture(string path)
    {
        if (!textures.TryGetValue(path, out var lazy))
        {
            lazy = new LazyTexture(resources, path, Path.GetFileNameWithoutExtension(path));
            textures[path] = lazy;
        }

        return lazy;
    }

    private LetterInfo Letter(GlyphEntry e, SceneObject parent, float units, float radius)
    {
        var examples = Examples?.For(e.Name[0]) is { Count: > 0 } own
            ? own
            : [.. e.Examples.Take(ExampleWords.MaxPerLetter).Select(p => (Examples?.WordOf(ExampleWords.NameOf(p)) ?? ExampleWords.NameOf(p), p))];
        return new()
        {
            ParentLetter = Display(parent, e.Name + "-Letter", e.Strokes, units, radius),
            DrawColor = e.DrawColor,
            BackgroundColor1 = e.Background1,
            BackgroundColor2 = e.Background2,
            Picture = Picture(e.Picture),
            LetterAudioSource = clips.Source(e.LetterAudio),
            ExampleAudioSource = clips.Source(e.ExampleAudio),
            ExamplePictures = [.. examples.Select(x => (LazyTexture?)Picture(x.Picture))],
            ExampleWords = [.. examples.Select(x => x.Word)],
        };
    }

    /// <summary>One glyph's display object, inactive until it is traced.</summary>
    public SceneObject Display(SceneObject parent, string name, IReadOnlyList<GlyphStroke> strokes, float units, float radius)
    {
        var glyph = parent.CreateChild(name);
        glyph.AddComponent<SpriteRenderer>(r => r.Size = new Vector2(size, size));
        var controller = new AnimatorController();
        var idle = controller.AddState("Idle", AnimationClips.Still());
        var jump = controller.AddState("Jump", AnimationClips.Jump(size * 0.08f, 0.6f));
        controller.AddTransition(null, jump).OnTrigger("Jump");
        _ = idle;
        glyph.AddComponent<Animator>(a =>
        {
            a.Controller = controller;
            a.Enabled = false;
        });

        for (var s = 0; s < strokes.Count; s++)
        {
            var stroke = strokes[s];
            var group = glyph.CreateChild("Stroke" + (s + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));

            // The lanes sit on the glyph itself: its own colliders lie under every guide point of
            // every stroke, so a lane never hides a point from the finger.
            foreach (var lane in stroke.Lanes)
            {
                var polygon = glyph.AddComponent<PolygonCollider2D>(c => c.SetPoints([.. lane.Select(v => v * units)]));
                glyph.AddComponent<ScalePolygonCollider2D>(c =>
                {
                    c.m_scale = LaneWidening * units;
                    c.polygon = polygon;
                });
            }

            var hover = stroke.Hover.ToHashSet();
            for (var k = 0; k < stroke.Points.Length; k++)
            {
                var point = group.CreateChild("Point" + (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
                point.Transform.LocalPosition = new Vector3(stroke.Points[k] * units, 0f);
                point.AddComponent<CircleCollider2D>(c => c.Radius = radius * units);
                var last = k == stroke.Points.Length - 1;
                point.AddComponent<TracingPoint>(p =>
                {
                    p.m_isSinglePoint = stroke.Single;
                    p.hover_point = hover.Contains(k);
                    p.last_point = last;
                    if (last)
                    {
                        p.tail = [.. stroke.Tail.Select(t => new Vector3(t * units, 0f))];
                    }
                });
                var icon = point.CreateChild("Icon");
                var iconSize = radius * units * (k == 0 ? 2.4f : 1.6f);
                icon.AddComponent<SpriteRenderer>(r =>
                {
                    r.Texture = k == 0 ? StartIcon : last ? LastIcon : PointIcon;
                    r.Size = new Vector2(iconSize, iconSize);
                    // The start marker over any later point of its stroke that comes back past it.
                    r.SortingOrder = k == 0 ? 3 : 2;
                });
            }
        }

        glyph.SetActive(false);
        return glyph;
    }
}
