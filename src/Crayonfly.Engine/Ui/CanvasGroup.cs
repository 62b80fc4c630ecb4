using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Ui;

/// <summary>
/// Fades and disables a whole subtree: <see cref="Alpha"/> multiplies every graphic below,
/// <see cref="Interactable"/> switches off the selectables below, and with <see cref="BlocksRaycasts"/>
/// off the subtree lets pointers through. A group faded to alpha 0 that is not interactable is
/// treated as gone and lets pointers through too.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Starts afresh: groups above this one do not apply below it.</summary>
    public bool IgnoreParentGroups { get; set; }

    internal override bool TakesUpdates => false;

    /// <summary>Whether the groups above and on <paramref name="obj"/> let its selectables be used.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var node = obj; node is not null; node = node.Parent)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
                {
                    if (!group.Interactable)
                    {
                        return false;
                    }

                    if (group.IgnoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }

        return true;
    }
}
