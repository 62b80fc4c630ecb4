/*
 * Puts a cream image and a logo that starts at alpha 0 on a canvas of its own, whose high sorting
 * order keeps it above the screen. CoveredLayout calls Build after the inner layout has built its
 * part.
 */
using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;

namespace Crayonfly.Layouts;

/// <summary>The fade cover with its logo that every screen carries, on top of everything else.</summary>
internal static class CoverLayout
{
    public const int SortingOrder = 1000;

    public static DisablePanel Build(GameRuntime runtime)
    {
        var canvas = runtime.CreateCanvas("Cover", SortingOrder);
        var root = canvas.SceneObject;
        var cover = root.CreateStretched("DisablePanel").SceneObject;
        var image = cover.AddComponent<RawImage>(i => i.Color = new Engine.Mathematics.Color(1f, 0.98f, 0.94f));
        var logo = UiKit.Picture(cover, "Logo", "logo_cover", new Vector2(DisablePanel.LogoSize, DisablePanel.LogoSize));
        logo.RaycastTarget = false;
        logo.Alpha = 0f;
        logo.SceneObject.AddComponent<Animator>(a => a.Controller = ShellAnimations.Logo());
        // Added last, since the panel needs the finished image and logo handed to it.
        return cover.AddComponent<DisablePanel>(p =>
        {
            p.image = image;
            p.logo = logo;
        });
    }
}
