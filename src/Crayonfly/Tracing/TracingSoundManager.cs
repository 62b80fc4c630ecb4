using Crayonfly.Common;
using Crayonfly.Engine.Audio;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Localization;
using Crayonfly.Engine.Preferences;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;

namespace Crayonfly.Tracing;

/// <summary>
/// The tracing screen's short sounds, each on its own one-shot object so they may overlap. The
/// screen's sound toggle is the app's sound switch seen from here: it opens showing the menu's
/// state, and muting on either screen silences both.
/// </summary>
public sealed partial class TracingSoundManager : Component
{
    public const string SoundObjectName = "MySound";
    private const float Volume = 0.8f;
    private const string PraisePrefix = "Praise.";

    public static TracingSoundManager? instance => GameRuntime.Current?.Instance<TracingSoundManager>();

    public Toggle? SoundToggle;

    public AudioClip? OnClickButton;
    public AudioClip? OnClickLetter;
    public AudioClip? OnClose;
    public AudioClip? AskYouParent;
    public AudioClip? WrongAnswer;
    public AudioClip? CorrectAnswer;
    public AudioClip? ShowPoint;
    public AudioClip? CollectPoint;
    public AudioClip? WrongPoint;
    public AudioClip? Winner;

    /// <summary>The spoken praises ("Praise.1", "Praise.2"… in the manifest), in id order.</summary>
    public AudioClip[] Praises = [];

    private int lastPraise = -1;

    /// <summary>The switch as last set: true means muted.</summary>
    public bool Muet;

    /// <summary>Silent when this screen's switch or the app's is off.</summary>
    public bool IsSilent => Muet || SoundManager.instance?.Muet == true;

    /// <summary>Plays the clip of a type; <see cref="Type.None"/>, unknown values and missing clips play nothing.</summary>
    public void PlaySound(Type type) => PlaySFX(ClipOf(type));

    /// <summary>Plays the clip of a type through the screen's manager when there is one.</summary>
    public static void Play(Type type) => instance?.PlaySound(type);

    /// <summary>
    /// Speaks one of the praises, never the one spoken last, and returns its length (also when
    /// silent, so what follows keeps its time); 0 without praises.
    /// </summary>
    public float PlayPraise()
    {
        if (Praises.Length == 0)
        {
            return 0f;
        }

        var pick = Praises.Length == 1 ? 0 : Runtime.Random.Next(Praises.Length - 1);
        if (Praises.Length > 1 && pick >= lastPraise && lastPraise >= 0)
        {
            pick++;
        }

        lastPraise = pick;
        PlaySFX(Praises[pick]);
        return Praises[pick].Length;
    }

    /// <summary>The toggle's handler: true mutes. Records "Sound" and sets the app's switch too.</summary>
    public void SetMute(bool State)
    {
        Muet = State;
        Runtime.Services.Get<PreferenceStore>()?.SetString(PreferenceKeys.Sound, State ? "On" : "Off");
        if (SoundManager.instance is { } app && app.Muet != State)
        {
            app.SoundOn(State);
        }
    }

    public AudioClip? ClipOf(Type type) => type switch
    {
        Type.OnClickButton => OnClickButton,
        Type.OnClickLetter => OnClickLetter,
        Type.OnClose => OnClose,
        Type.AskYouParent => AskYouParent,
        Type.WrongAnswer => WrongAnswer,
        Type.CorrectAnswer => CorrectAnswer,
        Type.ShowPoint => ShowPoint,
        Type.CollectPoint => CollectPoint,
        Type.WrongPoint => WrongPoint,
        Type.Winner => Winner,
        _ => null,
    };

    protected override void OnCreated()
    {
        if (instance == null)
        {
            Runtime.ClaimInstance(this);
        }

        LoadClips();
    }

    protected override void OnStart()
    {
        Muet = SoundManager.instance?.Muet == true;
        if (SoundToggle is { } toggle)
        {
            toggle.SetIsOnWithoutNotify(Muet);
            toggle.OnValueChanged.AddListener(SetMute);
        }
    }

    private void PlaySFX(AudioClip? clip)
    {
        if (clip is null || IsSilent)
        {
            return;
        }

        var sound = Runtime.CreateObject(SoundObjectName);
        var source = sound.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = Volume;
        source.Play();
        Runtime.Destroy(sound, clip.Length);
    }

    private void LoadClips()
    {
        if (Runtime.Services.Get<ResourceStore>() is not { } resources)
        {
            return;
        }

        var files = SoundList.Read(resources, ImageCatalogue.ManifestPath);
        AudioClip? Clip(Type type) => files.TryGetValue("Tracing." + type, out var file) ? AudioClip.TryLoadInBackground(resources, file) : null;
        OnClickButton = Clip(Type.OnClickButton);
        OnClickLetter = Clip(Type.OnClickLetter);
        OnClose = Clip(Type.OnClose);
        // Spoken, so in the current language: the menu's clip of the same meaning in that language's voice.
        AskYouParent = VoiceFiles.Resolve(files, Localizer.For(Runtime).Language, "AskYourParent") is { } ask ? AudioClip.TryLoadInBackground(resources, ask) : Clip(Type.AskYouParent);
        WrongAnswer = Clip(Type.WrongAnswer);
        CorrectAnswer = Clip(Type.CorrectAnswer);
        ShowPoint = Clip(Type.ShowPoint);
        CollectPoint = Clip(Type.CollectPoint);
        WrongPoint = Clip(Type.WrongPoint);
        Winner = Clip(Type.Winner);
        Praises = [.. files.Keys
            .Where(k => k.StartsWith(PraisePrefix, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(k => AudioClip.TryLoadInBackground(resources, files[k]))
            .OfType<AudioClip>()];
    }
}
