using Crayonfly.Engine.Audio;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Localization;
using Crayonfly.Shell;

namespace Crayonfly.Tracing;

/// <summary>The app's clips by id in one language (the spoken ones in its voice), each decoded once, when first asked for.</summary>
public sealed class ClipCache(ResourceStore? resources, string language = LanguageChoice.Fallback)
{
    private readonly IReadOnlyDictionary<string, string> files = resources is null ? new Dictionary<string, string>() : SoundList.Read(resources, ImageCatalogue.ManifestPath);
    private readonly Dictionary<string, AudioClip?> loaded = new(StringComparer.Ordinal);

    public AudioClip? Get(string id)
    {
        if (!loaded.TryGetValue(id, out var clip))
        {
            clip = resources is not null && VoiceFiles.Resolve(files, language, id) is { } file ? AudioClip.TryLoad(resources, file) : null;
            loaded[id] = clip;
        }

        return clip;
    }

    public Func<AudioClip?> Source(string id) => () => Get(id);
}
