using System.Globalization;
using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Tracing;

/// <summary>
/// The faint school lines behind a traced glyph, as in a handwriting book: the top line and the
/// base line for capitals, and the dashed x-height line between them for small letters and numbers.
/// </summary>
public sealed class GuideLines : Component
{
    public const string TopName = "Top";
    public const string MiddleName = "Middle";
    public const string BottomName = "Bottom";

    private const float Thickness = 0.7f;
    private const float Dash = 4f;

    public SceneObject? Top;
    public SceneObject? Middle;
    public SceneObject? Bottom;

    /// <summary>Makes the lines under <paramref name="parent"/>; heights in glyph units, <paramref name="units"/> world units each, hidden until a glyph is shown.</summary>
    public static GuideLines Build(SceneObject parent, (float Top, float Middle, float Bottom) heights, float units, float width)
    {
        var holder = parent.CreateChild("GuideLines");
        var lines = holder.AddComponent<GuideLines>();
        var colour = new Color(0.35f, 0.4f, 0.6f, 0.3f);
        lines.Top = Line(holder, TopName, heights.Top * units, width, units, colour);
        lines.Bottom = Line(holder, BottomName, heights.Bottom * units, width, units, colour);
        lines.Middle = holder.CreateChild(MiddleName);
        lines.Middle.Transform.LocalPosition = new Vector3(0f, heights.Middle * units, 0f);
        var dashes = (int)(width / (2f * Dash * units));
        for (var i = 0; i < dashes; i++)
        {
            var x = ((i - ((dashes - 1) / 2f)) * 2f * Dash * units);
            var dash = Line(lines.Middle, "Dash" + (i + 1).ToString(CultureInfo.InvariantCulture), 0f, Dash * units, units, colour);
            dash.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        }

        holder.SetActive(false);
        return lines;
    }

    /// <summary>Shows the lines for a capital (top and base) or for a small letter or a number (all three).</summary>
    public void Show(bool capital)
    {
        SceneObject.SetActive(true);
        Top?.SetActive(true);
        Bottom?.SetActive(true);
        Middle?.SetActive(!capital);
    }

    public void Hide() => SceneObject.SetActive(false);

    private static SceneObject Line(SceneObject parent, string name, float y, float length, float units, Color colour)
    {
        var line = parent.CreateChild(name);
        line.Transform.LocalPosition = new Vector3(0f, y, 0f);
        line.AddComponent<SpriteRenderer>(r =>
        {
            r.Texture = Texture.White;
            r.Size = new Vector2(length, Thickness * units);
            r.Color = colour;
            r.SortingOrder = -1;
        });
        return line;
    }
}
