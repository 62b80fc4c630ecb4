using System.Numerics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Tweens;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Shell;

/// <summary>
/// Clouds drifting slowly across the menu's sky, with a night tint for dark backgrounds. The drift is
/// linear: a flickering ease makes a slow cloud jump back and forth.
/// </summary>
public sealed class CloudsManager : Component
{
    public RectTransform? MainCanavas;

    public Template? CloudTemplate;

    public RectTransform[] Clouds = [];

    public Color color = new(0.45f, 0.5f, 0.8f);

    public void ToNeight() => TintTo(color);

    public void ToLight() => TintTo(Color.White);

    protected override void OnStart()
    {
        if (MainCanavas is null || Transform is not RectTransform own)
        {
            return;
        }

        var size = MainCanavas.Rect.Size;
        own.AnchoredPosition = new Vector2(0, size.Y);
        foreach (var cloud in Clouds)
        {
            var end = (size.X / 2f) + (cloud.LocalScale.X * cloud.Rect.Width / 2f);
            var duration = 30f + (Runtime.Random.NextSingle() * 20f);
            cloud.AnchorMoveXTo(end, duration).SetDelay(0.3f).SetLoops(-1, LoopType.Restart).SetEase(Ease.Linear).OnComplete(static () => { });
        }
    }

    private void TintTo(Color tint)
    {
        foreach (var cloud in Clouds)
        {
            cloud.SceneObject.GetComponent<Image>()?.ColorTo(tint, 0.2f);
        }

        GetComponent<Image>()?.ColorTo(tint, 0.2f);
    }
}
