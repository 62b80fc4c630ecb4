using System.Drawing;
using System.Globalization;
using System.Numerics;
using System.Text;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Engine.Hosting;

/// <summary>
/// The active object tree as text, one object per line: path, active flags, its screen rectangle in
/// canvas reference units (origin top-left, y down) when it has one, or the point it marks in the
/// world (at=x,y, same units) when a component says so, a text element's text as shown (text="…",
/// escaped as in C) after "overflows" when it does not fit its box even at its smallest, and its
/// component types.
/// </summary>
public static class TreeDump
{
    public static string Write(GameRuntime runtime, int canvasHeight)
    {
        var text = new StringBuilder();
        text.Append("# screen ").Append(runtime.Screens.Active?.Name ?? "(none)").Append('\n');
        text.Append(CultureInfo.InvariantCulture, $"# frame {runtime.Time.FrameCount} time {runtime.Time.Time:0.###}\n");
        foreach (var obj in runtime.AllObjects())
        {
            if (!obj.ActiveInHierarchy)
            {
                continue;
            }

            text.Append(obj.Path).Append(" | active=").Append(obj.ActiveSelf ? '1' : '0');
            if (obj.Transform is IScreenRectSource source)
            {
                var r = source.ScreenRect;
                text.Append(CultureInfo.InvariantCulture, $" | rect={r.X:0.#},{canvasHeight - r.Bottom:0.#},{r.Width:0.#},{r.Height:0.#}");
                text.Append(source.IsVisibleOnScreen ? string.Empty : " hidden");
            }
            else if (PointOf(obj) is { } p)
            {
                text.Append(CultureInfo.InvariantCulture, $" | at={p.X:0.#},{canvasHeight - p.Y:0.#}");
            }

            if (obj.GetComponent<Ui.Label>() is { } label)
            {
                if (label.Overflows)
                {
                    text.Append(" | overflows");
                }

                AppendQuoted(text.Append(" | text="), label.ShownText);
            }
            else if (obj.GetComponent<Graphics.TextMesh>() is { } mesh)
            {
                AppendQuoted(text.Append(" | text="), mesh.Text);
            }

            text.Append(" | ").AppendJoin(',', obj.Components.Select(c => c.GetType().Name)).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>
    /// Whether an active object whose name or path ends with <paramref name="name"/> exists; an
    /// interface element must also be visible and have an area.
    /// </summary>
    public static bool Exists(GameRuntime runtime, string name)
    {
        foreach (var obj in runtime.AllObjects())
        {
            if (!obj.ActiveInHierarchy || !Matches(obj, name))
            {
                continue;
            }

            if (obj.Transform is not IScreenRectSource source || ShownPart(runtime, source) is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The centre of the first active, visible interface element whose name or path ends with <paramref name="name"/>.</summary>
    public static Vector2? FindElementCentre(GameRuntime runtime, string name)
    {
        foreach (var obj in runtime.AllObjects())
        {
            if (!obj.ActiveInHierarchy || !Matches(obj, name) || obj.Transform is not IScreenRectSource source || ShownPart(runtime, source) is not { } r)
            {
                continue;
            }

            // The middle of what shows: a scroll view takes pointers only inside its viewport.
            return new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
        }

        return null;
    }

    // One line per object: quotes, backslashes and line breaks are escaped as in C.
    private static void AppendQuoted(StringBuilder text, string value)
    {
        text.Append('"');
        foreach (var c in value)
        {
            _ = c switch
            {
                '"' => text.Append("\\\""),
                '\\' => text.Append("\\\\"),
                '\n' => text.Append("\\n"),
                '\r' => text,
                _ => text.Append(c),
            };
        }

        text.Append('"');
    }

    private static Vector2? PointOf(SceneObject obj)
    {
        foreach (var component in obj.Components)
        {
            if (component is IScreenPointSource { ScreenPoint: { } point })
            {
                return point;
            }
        }

        return null;
    }

    // What a child could see and press of an element: not faded out, inside the viewports of the
    // scroll views above it and on the canvas; null when nothing of it is.
    private static RectangleF? ShownPart(GameRuntime runtime, IScreenRectSource source)
    {
        if (!source.IsVisibleOnScreen)
        {
            return null;
        }

        var screen = UiScreen.For(runtime);
        var shown = RectangleF.Intersect(source.VisibleScreenRect, new RectangleF(0, 0, screen.ScreenWidth, screen.ScreenHeight));
        return shown is { Width: > 0, Height: > 0 } ? shown : null;
    }

    private static bool Matches(SceneObject obj, string name) =>
        obj.Name == name || obj.Path == name || obj.Path.EndsWith("/" + name, StringComparison.Ordinal);
}
