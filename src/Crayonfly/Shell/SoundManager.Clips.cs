using Crayonfly.Engine.Audio;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Localization;

namespace Crayonfly.Shell;

public sealed partial class SoundManager
{
    /// <summary>Prefix of the spoken praise ids in the manifest ("Praise.1", "Praise.2"…).</summary>
    private const string PraisePrefix = "Praise.";

    /// <summary>The clip an id plays; null for an id outside the table or a clip that is missing.</summary>
    public AudioClip? ClipOf(Sound id) => id switch
    {
        Sound.Click => onClickSound,
        Sound.Click2 => onClickSound2,
        Sound.Click3 => onClickSound3,
        Sound.Close => Close,
        Sound.MoreGame => MoreGame,
        Sound.RateUs => RateUs,
        Sound.Wrong => WrongAnswer,
        Sound.Correct => CorrectAnswer,
        Sound.OnFill => OnFill,
        Sound.OnBrush => OnBrush,
        Sound.FinishDrawing => OnFinishDrawring,
        Sound.Slash => SlashSound,
        Sound.MagnifyGlass => toolSound.MagnifyGlass,
        Sound.PhotoSaved => PhotoSaved,
        Sound.AskYourParent => AskYourParent,
        Sound.Valide => Valide,
        Sound.FireWorksOpen => FireWorksOpen,
        Sound.NumbersType => NumbersType,
        Sound.Undo => Undo,
        Sound.FillMode => toolSound.FillMode,
        Sound.BrushMode => toolSound.BrushMode,
        Sound.PatternMode => toolSound.PatternMode,
        Sound.GlitterMode => toolSound.GlitterMode,
        Sound.StickersMode => toolSound.StickersMode,
        Sound.ColorMode => toolSound.ColorMode,
        Sound.ShareYourArt => toolSound.ShareYourArt,
        Sound.SaveYourArt => toolSound.SaveYourArt,
        Sound.TrashBin => toolSound.TrashBin,
        Sound.Locked => LockedSound,
        _ => null,
    };

    /// <summary>Fills the clips from the manifest's sound list (id → file), once, when the manager is created.</summary>
    private void LoadClips()
    {
        if (Runtime.Services.Get<ResourceStore>() is not { } resources)
        {
            return;
        }

        var files = SoundList.Read(resources, ImageCatalogue.ManifestPath);
        AudioClip? Clip(string id) => files.TryGetValue(id, out var file) ? AudioClip.TryLoadInBackground(resources, file) : null;
        LoadVoices(resources, files);
        var texts = Localizer.For(Runtime);
        texts.Changed += () => LoadVoices(resources, files);

        onClickSound = Clip(nameof(Sound.Click));
        onClickSound2 = Clip(nameof(Sound.Click2));
        onClickSound3 = Clip(nameof(Sound.Click3));
        Close = Clip(nameof(Sound.Close));
        RateUs = Clip(nameof(Sound.RateUs));
        MoreGame = Clip(nameof(Sound.MoreGame));
        WrongAnswer = Clip(nameof(Sound.Wrong));
        CorrectAnswer = Clip(nameof(Sound.Correct));
        Valide = Clip(nameof(Sound.Valide));
        FireWorksOpen = Clip(nameof(Sound.FireWorksOpen));
        NumbersType = Clip(nameof(Sound.NumbersType));
        Undo = Clip(nameof(Sound.Undo));
        LockedSound = Clip(nameof(Sound.Locked));
        SlashSound = Clip(nameof(Sound.Slash));
        ZoomInOut = Clip("ZoomInOut");
        OnFill = Clip(nameof(Sound.OnFill));
        OnBrush = Clip(nameof(Sound.OnBrush));
        PhotoSaved = Clip(nameof(Sound.PhotoSaved));
        OnFinishDrawring = Clip(nameof(Sound.FinishDrawing));
        toolSound.FillMode = Clip(nameof(Sound.FillMode));
        toolSound.BrushMode = Clip(nameof(Sound.BrushMode));
        toolSound.PatternMode = Clip(nameof(Sound.PatternMode));
        toolSound.MagnifyGlass = Clip(nameof(Sound.MagnifyGlass));
        toolSound.StickersMode = Clip(nameof(Sound.StickersMode));
        toolSound.ColorMode = Clip(nameof(Sound.ColorMode));
        toolSound.GlitterMode = Clip(nameof(Sound.GlitterMode));
        toolSound.ShareYourArt = Clip(nameof(Sound.ShareYourArt));
        toolSound.SaveYourArt = Clip(nameof(Sound.SaveYourArt));
        toolSound.TrashBin = Clip(nameof(Sound.TrashBin));
    }

    // The spoken clips in the current language, again whenever it changes.
    private void LoadVoices(ResourceStore resources, IReadOnlyDictionary<string, string> files)
    {
        var language = Localizer.For(Runtime).Language;
        AudioClip? Voice(string id) => VoiceFiles.Resolve(files, language, id) is { } file ? AudioClip.TryLoadInBackground(resources, file) : null;
        AskYourParent = Voice(nameof(Sound.AskYourParent));
        VoiceOnFinishDrawing = files.Keys
            .Where(k => k.StartsWith(PraisePrefix, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(Voice)
            .OfType<AudioClip>()
            .ToArray();
    }
}
