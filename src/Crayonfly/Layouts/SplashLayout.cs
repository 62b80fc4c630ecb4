using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Screens;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;

namespace Crayonfly.Layouts;

/// <summary>The start-up screen: a sunny sky, the app's logo and a rounded progress bar.</summary>
internal sealed class SplashLayout : IScreenLayout
{
    public void Build(GameRuntime runtime)
    {
        SoundManager.CreatePersistent(runtime);
        Promotion.AdManager.CreatePersistent(runtime);
        // The menu's lettering is rasterised while this screen waits.
        _ = UiKit.Font(runtime, "Comfortaa-Bold");
        var root = runtime.CreateCanvas("Splash").SceneObject;
        var sky = root.CreateStretched("Background").SceneObject.AddComponent<Image>(i => i.Sprite = UiKit.Art(runtime, "menu_bg"));
        sky.RaycastTarget = false;

        var logo = UiKit.Picture(root, "Logo", "logo_cover", new Vector2(640, 400), new Vector2(0, 160));
        logo.SceneObject.AddComponent<Animator>(a => a.Controller = ShellAnimations.Logo()).SetBool("play", true);

        var bar = UiKit.Panel(root, "ProgressBar", "progress_track", new Vector2(560, 64), new Vector2(0, -260)).SceneObject;
        var fill = UiKit.Panel(bar, "Fill", "progress_fill", new Vector2(48, 48), new Vector2(6, 0), new Vector2(0, 0.5f));
        fill.RectTransform.Pivot = new Vector2(0, 0.5f);
        fill.FillAmount = 0f;
        fill.SceneObject.AddComponent<FillWidth>(f =>
        {
            f.MinWidth = 48;
            f.FullWidth = 548;
        });

        var spinner = UiKit.Picture(root, "Spinner", "spinner", new Vector2(96, 96), new Vector2(0, -380));
        spinner.SceneObject.AddComponent<Animator>(a => a.Controller = ShellAnimations.Spinner()).SetBool("play", true);

        root.AddComponent<SplashManager>(s =>
        {
            s.fill = fill;
            s.ProgressBar = bar;
        });
    }
}
