using System.Numerics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Tweens;
using Crayonfly.Engine.Ui.Events;
using Crayonfly.Promotion;

namespace Crayonfly.Tracing;

/// <summary>A glyph button of the glyph list: a press bounce, an interstitial if one is ready, then the glyph is traced.</summary>
public sealed class SetLetter : Component, IPointerClickHandler
{
    public int ID;
    public bool isLower;
    public bool isNumber;

    /// <summary>Shown once the glyph was traced to the end.</summary>
    public SceneObject? Star;

    public void OnPointerClick(PointerEventData eventData)
    {
        _ = eventData;
        TracingSoundManager.Play(TracingSoundManager.Type.OnClickLetter);
        Transform.ScaleTo(0.8f, 0.05f).OnComplete(() => Transform.LocalScale = Vector3.One);
        AdManager.AfterInterstitial(this, onClick);
    }

    public void onClick() => TracingGameManager.Instance?.Play(ID, isLower, isNumber);
}
