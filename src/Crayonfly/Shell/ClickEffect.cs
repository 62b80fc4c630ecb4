using Crayonfly.Engine.Audio;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Tweens;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Shell;

/// <summary>A press effect for plain buttons: a quick squeeze and a click.</summary>
public sealed class ClickEffect : Component
{
    public Button? button;

    /// <summary>The click played (the tracing screen's own button sound); none when not configured.</summary>
    public AudioClip? Sound { get; set; }

    public void OnClick()
    {
        Transform.ScaleTo(0.8f, 0.1f).OnComplete(() => Transform.LocalScale = System.Numerics.Vector3.One);
        if (SoundManager.instance is { Muet: false } sounds)
        {
            sounds.CreatGameSound(Sound);
        }
    }

    protected override void OnCreated()
    {
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(OnClick);
    }
}
