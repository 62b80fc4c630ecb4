namespace Crayonfly.Sounds;

/// <summary>
/// Every clip the app plays. Ids are the names the app's sound tables use; the tracing screen's
/// are prefixed "Tracing.". Short effects are written as WAV (an Ogg header alone outweighs them),
/// longer effects and all speech as Ogg Vorbis.
/// </summary>
public static partial class ClipTable
{
    private const double WavUpToSeconds = 0.4;

    // Lazy: the word lists live in other parts of this class, whose static fields may not be set yet.
    private static readonly Lazy<List<ClipRecipe>> Table = new(Build);

    public static IReadOnlyList<ClipRecipe> All => Table.Value;

    private static List<ClipRecipe> Build()
    {
        List<ClipRecipe> clips = [.. AppEffects(), .. ExtraEffects(), .. TracingEffects(), .. Voices()];
        var byId = clips.ToDictionary(c => c.Id);
        clips.Add(Alias("Tracing.AskYouParent", byId["AskYourParent"]));
        clips.Add(Alias("Tracing.WrongAnswer", byId["Wrong"]));
        clips.Add(Alias("Tracing.CorrectAnswer", byId["Correct"]));
        return clips;
    }

    private static ClipRecipe Effect(string id, string name, double min, double max, IEnumerable<Layer> layers,
        IReadOnlyList<string>? post = null, double loudnessOffsetDb = 0, string folder = "Sfx") =>
        new()
        {
            Id = id,
            File = $"Sounds/{folder}/{name}.{(max <= WavUpToSeconds ? "wav" : "ogg")}",
            Kind = ClipKind.Effect,
            MinSeconds = min,
            MaxSeconds = max,
            Layers = [.. layers],
            Post = post ?? [],
            LoudnessOffsetDb = loudnessOffsetDb,
        };

    private static ClipRecipe Voice(string id, string folder, string name, string text, double min, double max,
        int speed = 125, int pitch = 75) =>
        new()
        {
            Id = id,
            File = $"Sounds/{folder}/{name}.ogg",
            Kind = ClipKind.Voice,
            MinSeconds = min,
            MaxSeconds = max,
            Text = text,
            Speed = speed,
            Pitch = pitch,
        };

    /// <summary>A second id that plays the same file as <paramref name="of"/> (one meaning, one sound).</summary>
    private static ClipRecipe Alias(string id, ClipRecipe of) => of with { Id = id, AliasOf = of.Id };

    private static IEnumerable<Layer> L(params object[] parts)
    {
        foreach (var part in parts)
        {
            switch (part)
            {
                case Layer layer:
                    yield return layer;
                    break;
                case IEnumerable<Layer> many:
                    foreach (var layer in many)
                    {
                        yield return layer;
                    }

                    break;
                default:
                    throw new ArgumentException($"not a layer: {part}");
            }
        }
    }
}
