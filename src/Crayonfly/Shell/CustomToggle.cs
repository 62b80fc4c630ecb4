using Crayonfly.Common;
using Crayonfly.Engine.Preferences;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Shell;

/// <summary>
/// The look of the sound switch: its "sound on" picture is hidden while muted, showing the muted
/// picture beneath. The picture only turns transparent, because it is also what takes the tap that
/// switches the sound back on.
/// </summary>
public sealed class CustomToggle : Component
{
    public Toggle? toggle;

    public void OnClick(bool value)
    {
        if (toggle?.GetComponent<Image>() is { } image)
        {
            image.Alpha = value ? 0f : 1f;
        }
    }

    protected override void OnStart()
    {
        toggle?.OnValueChanged.AddListener(OnClick);
        var preferences = Runtime.Services.Get<PreferenceStore>();
        OnClick(preferences is not null && preferences.HasKey(PreferenceKeys.SoundStatut) && preferences.GetString(PreferenceKeys.SoundStatut) == "True");
    }
}
