using Crayonfly.Engine.Tweens;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Colouring;

/// <summary>
/// The look of the colouring screen's tool strip: which palette shows beneath the tools, the first
/// colour picked with a tool, and the pop of a tool's button when it is chosen.
/// </summary>
public sealed class ToolStrip(DrawManager canvas)
{
    /// <summary>Shows <paramref name="palette"/> alone in the strip.</summary>
    public void Show(RectTransform? palette)
    {
        HideAll();
        if (palette is null)
        {
            return;
        }

        palette.SceneObject.SetActive(true);
        if (canvas.ToolsScrollRect is { } scroll)
        {
            scroll.Content = palette;
        }
    }

    /// <summary>Hides every palette of the strip.</summary>
    public void HideAll()
    {
        if (canvas.ToolsScrollRect?.Viewport is { } viewport)
        {
            // By index: an enumerator through the list's interface is an object, made at every tool change.
            var children = viewport.SceneObject.Children;
            for (var i = 0; i < children.Count; i++)
            {
                children[i].SetActive(false);
            }
        }
    }

    /// <summary>Switches the tool's button on and picks the first colour of the palette, scrolled to its start.</summary>
    public void SelectFirstColour(Toggle? toolToggle)
    {
        // The tool is already chosen, so the toggle's own operation finds nothing to do.
        if (toolToggle is not null)
        {
            toolToggle.IsOn = true;
        }

        if (canvas.ColorsParent is { SceneObject.ChildCount: > 0 } colours && colours.SceneObject.GetChild(0).GetComponent<SelectColor>() is { } first)
        {
            if (first.GetComponent<Toggle>() is { } swatchToggle)
            {
                swatchToggle.IsOn = true;
            }

            first.Set();
        }

        if (canvas.ToolsScrollRect is { } scroll)
        {
            scroll.HorizontalNormalizedPosition = 0f;
        }
    }

    /// <summary>Gives each tool button its pop; made with the screen, not at a tool's first press.</summary>
    public void PreparePops()
    {
        foreach (var toggle in (ReadOnlySpan<Toggle?>)[canvas.BrushToggle, canvas.fillToggle, canvas.PatternToggle, canvas.StickerToggle, canvas.MagnifyGlassToggle])
        {
            if (toggle is not null && toggle.SceneObject.GetComponent<ToolPop>() is null)
            {
                toggle.SceneObject.AddComponent<ToolPop>();
            }
        }
    }

    /// <summary>The chosen tool's button pops.</summary>
    public void Pop(Toggle? toggle)
    {
        if (toggle is null)
        {
            return;
        }

        toggle.Transform.KillTweens();
        (toggle.SceneObject.GetComponent<ToolPop>() ?? toggle.SceneObject.AddComponent<ToolPop>()).Pop();
    }
}
