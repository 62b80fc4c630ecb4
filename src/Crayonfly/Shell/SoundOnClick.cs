using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Shell;

/// <summary>Lets a button play one of the app's sounds.</summary>
public sealed class SoundOnClick : Component
{
    public SoundManager.Sound sound;

    public void MakeSound() => SoundManager.Play(sound);

    protected override void OnCreated() => GetComponent<Button>()?.OnClick.AddListener(MakeSound);
}
