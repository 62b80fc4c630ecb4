using System.Numerics;
using Crayonfly.Engine.Scene;
using Crayonfly.Shell;

namespace Crayonfly.Layouts;

internal sealed partial class GameLayout
{
    /// <summary>The offer to unlock a picture with a short film: an open padlock and a big play button, no words to read.</summary>
    private static SceneObject VideoOfferPanel(SceneObject overlays, GameManager menu)
    {
        var (overlay, dialog) = Dialog(overlays, nameof(GameManager.VideoAdsPanel), "panel_header_green", null, new Vector2(520, 560));
        UiKit.Picture(dialog, "Unlock", "button_unlock", new Vector2(170, 170), new Vector2(0, 110)).RaycastTarget = false;
        var watch = UiKit.Panel(dialog, nameof(GameManager.WatchAd), "pill_green", new Vector2(300, 130), new Vector2(0, -110));
        watch.SceneObject.AddComponent<Engine.Ui.Button>().OnClick.AddListener(menu.WatchAd);
        UiKit.Picture(watch.SceneObject, "Play", "button_play", new Vector2(96, 96)).RaycastTarget = false;
        UiKit.IconButton(dialog, nameof(GameManager.CloseVideoAdsPanel), "button_close", 96, new Vector2(-20, -20), menu.CloseVideoAdsPanel, new Vector2(1f, 1f));
        return overlay;
    }
}
