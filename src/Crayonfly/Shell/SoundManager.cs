using Crayonfly.Common;
using Crayonfly.Engine.Audio;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Preferences;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Shell;

/// <summary>
/// Plays the app's short sounds by id on a single player (a new sound cuts the one before),
/// counts down to the spoken praise after drawing, and keeps the mute switch under "SoundStatut".
/// The first manager is kept for the whole run; a later one destroys itself.
/// </summary>
public sealed partial class SoundManager : Component
{
    public const string PlayerName = "Sound1";

    public static SoundManager? instance => GameRuntime.Current?.Instance<SoundManager>();

    public bool Muet;

    public AudioClip? onClickSound;
    public AudioClip? onClickSound2;
    public AudioClip? onClickSound3;
    public AudioClip? Close;
    public AudioClip? RateUs;
    public AudioClip? MoreGame;
    public AudioClip? WrongAnswer;
    public AudioClip? CorrectAnswer;
    public AudioClip? Valide;
    public AudioClip? FireWorksOpen;
    public AudioClip? NumbersType;
    public AudioClip? Undo;

    /// <summary>A tap on a padlocked item.</summary>
    public AudioClip? LockedSound;
    public AudioClip? SlashSound;
    public AudioClip? ZoomInOut;
    public AudioClip? OnFill;
    public AudioClip? OnBrush;
    public AudioClip? PhotoSaved;
    public AudioClip? AskYourParent;
    public AudioClip? OnFinishDrawring;
    public AudioClip[] VoiceOnFinishDrawing = [];
    public ToolSound toolSound = new();

    public int RateBetweenSound = 3;

    public SceneObject? gm;

    /// <summary>Makes the manager once per run (the start-up screen and screens started on their own).</summary>
    public static void CreatePersistent(GameRuntime runtime)
    {
        if (instance == null)
        {
            runtime.CreateObject(nameof(SoundManager)).AddComponent<SoundManager>();
        }
    }

    /// <summary>Plays an id's clip unless muted; every second finishing sound from the third on becomes a praise voice.</summary>
    public void PlaySfx(Sound audioIndex)
    {
        if (Muet)
        {
            return;
        }

        if (audioIndex != Sound.FinishDrawing)
        {
            CreatGameSound(ClipOf(audioIndex));
            return;
        }

        CreatGameSound(OnFinishDrawring);
        RateBetweenSound--;
        if (RateBetweenSound <= 0)
        {
            RateBetweenSound = 2;
            if (VoiceOnFinishDrawing.Length > 0)
            {
                CreatGameSound(VoiceOnFinishDrawing[Runtime.Random.Next(VoiceOnFinishDrawing.Length)]);
            }
        }
    }

    /// <summary>Plays one clip on the player whatever the mute switch says; callers that play clips directly test <see cref="Muet"/> first.</summary>
    public void CreatGameSound(AudioClip? clip)
    {
        if (clip is null)
        {
            return;
        }

        if (gm == null)
        {
            // The player belongs to the current screen and is made again after a screen change.
            gm = Runtime.CreateObject(PlayerName);
            gm.AddComponent<AudioSource>();
        }

        var source = gm!.RequireComponent<AudioSource>();
        source.Stop();
        source.Clip = clip;
        source.Play();
    }

    /// <summary>Wires the main menu's sound toggle and applies the stored switch to it.</summary>
    public void Setup()
    {
        if (GameManager.instance?.SoundButton is not { } toggle)
        {
            return;
        }

        toggle.OnValueChanged.AddListener(SoundOn);
        var preferences = Preferences;
        if (preferences is null || !preferences.HasKey(PreferenceKeys.SoundStatut))
        {
            toggle.IsOn = false;
            preferences?.SetString(PreferenceKeys.SoundStatut, "False");
            return;
        }

        var muted = preferences.GetString(PreferenceKeys.SoundStatut) == "True";
        toggle.IsOn = muted;
        Muet = muted;
    }

    /// <summary>The sound toggle's handler: true mutes; switching sound back on plays <see cref="Close"/> so it is heard.</summary>
    public void SoundOn(bool Statut)
    {
        if (Statut)
        {
            Preferences?.SetString(PreferenceKeys.SoundStatut, "True");
            Muet = true;
            return;
        }

        Preferences?.SetString(PreferenceKeys.SoundStatut, "False");
        Muet = false;
        CreatGameSound(Close);
    }

    /// <summary>Plays an id through the manager when there is one (callers need not test for it).</summary>
    public static void Play(Sound id) => instance?.PlaySfx(id);

    protected override void OnCreated()
    {
        if (instance != null && instance != this)
        {
            Runtime.Destroy(SceneObject);
            return;
        }

        Runtime.ClaimInstance(this);
        Runtime.KeepAcrossScreens(SceneObject);
        LoadClips();
    }

    private PreferenceStore? Preferences => Runtime.Services.Get<PreferenceStore>();
}
