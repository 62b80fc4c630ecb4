/*
 * On creation, hooks MakeSound to the Button found beside it, if any; sound is read at each click,
 * so later changes take effect.
 */
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Shell;

/// <summary>Lets a button play one of the app's sounds.</summary>
public sealed class SoundOnClick : Component
{
#pragma warning disable IDE1006 // the configured sound keeps its layout name
    public SoundManager.Sound sound;
#pragma warning restore IDE1006

    public void MakeSound() => SoundManager.Play(sound);

    protected override void OnCreated() => GetComponent<Button>()?.OnClick.AddListener(MakeSound);
}
