using System.Globalization;

namespace Crayonfly.Sounds;

/// <summary>
/// Renders one clip to its final file and measures the written result. Levels are matched on a
/// weighted loudness (high-pass plus a treble lift, close to how the ear ranks short sounds) and
/// capped so the decoded peak stays under the ceiling, even after Vorbis's small overshoots.
/// </summary>
public sealed class ClipRenderer(string workRoot)
{
    public const int SampleRate = 22050;
    public const double TargetLoudnessDb = -12;
    public const double PeakCeilingDb = -1.5;
    public const double PeakLimitDb = -1.0;

    public AudioStats Render(ClipRecipe clip, string outputPath)
    {
        var work = Path.Combine(workRoot, clip.Id);
        Directory.CreateDirectory(work);
        var shaped = Path.Combine(work, "shaped.wav");
        if (clip.Kind == ClipKind.Voice)
        {
            Speak(clip, work, shaped);
        }
        else
        {
            Synthesise(clip, work, shaped);
        }

        var weighted = Path.Combine(work, "weighted.wav");
        Sox(shaped, weighted, "highpass", "60", "treble", "4", "1500");
        var loudness = MeasureFile(weighted).LoudnessDb;
        var peak = MeasureFile(shaped).PeakDb;
        var gain = Math.Min(TargetLoudnessDb + clip.LoudnessOffsetDb - loudness, PeakCeilingDb - peak);

        Directory.CreateDirectory(Path.GetDirectoryName(outputPath)!);
        var check = Path.Combine(work, "check.wav");
        for (var attempt = 0; ; attempt++)
        {
            WriteFinal(shaped, outputPath, gain);
            Sox(outputPath, check);
            var stats = MeasureFile(check);
            if (stats.PeakDb <= PeakLimitDb - 0.05 || attempt == 4)
            {
                return stats;
            }

            gain -= stats.PeakDb - PeakCeilingDb;
        }
    }

    public static AudioStats MeasureFile(string wavPath)
    {
        var (samples, rate, channels) = WavFile.Read(wavPath);
        return AudioStats.Measure(samples, rate, channels);
    }

    private static void Speak(ClipRecipe clip, string work, string shaped)
    {
        var raw = Path.Combine(work, "spoken.wav");
        var trimmed = Path.Combine(work, "trimmed.wav");
        ExternalTool.Run("espeak-ng",
            ["-v", clip.Voice, "-p", I(clip.Pitch), "-s", I(clip.Speed), "-w", raw, clip.Text ?? clip.Id]);
        // silence trims the front; reversing twice trims the end as well.
        Sox(raw, trimmed, "silence", "1", "0.005", "-50d", "reverse", "silence", "1", "0.005", "-50d", "reverse");
        Sox(trimmed, shaped, "fade", "h", "0.005", "-0", "0.03", "norm", "-1", "pad", "0.04", "0.1",
            "rate", "-v", I(SampleRate), "channels", "1");
    }

    private static void Synthesise(ClipRecipe clip, string work, string shaped)
    {
        if (clip.Layers.Count == 0)
        {
            throw new InvalidOperationException($"{clip.Id}: an effect needs at least one layer");
        }

        var layers = new List<string>();
        for (var i = 0; i < clip.Layers.Count; i++)
        {
            var layer = clip.Layers[i];
            var path = Path.Combine(work, $"layer{i}.wav");
            List<string> args = ["-R", "-n", "-r", I(SampleRate), "-c", "1", "-e", "floating-point", "-b", "32", path, .. layer.Chain];
            if (layer.Offset > 0)
            {
                args.AddRange(["pad", Synth.N(layer.Offset)]);
            }

            ExternalTool.Run("sox", args);
            layers.Add(path);
        }

        var mix = Path.Combine(work, "mix.wav");
        if (layers.Count == 1)
        {
            File.Copy(layers[0], mix, overwrite: true);
        }
        else
        {
            ExternalTool.Run("sox", ["-R", "-m", .. layers, "-e", "floating-point", "-b", "32", mix]);
        }

        var post = Path.Combine(work, "post.wav");
        // Normalised before the tail is trimmed, so the cut sits at the same depth below the peak
        // however many layers the mix averaged.
        Sox(mix, post, ["highpass", "50", .. clip.Post, "channels", "1", "norm", "-1",
            "reverse", "silence", "1", "0.001", "-55d", "reverse"]);
        Sox(post, shaped, "fade", "t", "0", "-0", "0.008", "norm", "-1", "pad", "0", "0.02");
    }

    private static void WriteFinal(string shaped, string outputPath, double gain)
    {
        var format = Path.GetExtension(outputPath) == ".ogg"
            ? new[] { "-C", "3" }
            : ["-e", "signed-integer", "-b", "16"];
        ExternalTool.Run("sox",
            ["-R", shaped, "-r", I(SampleRate), "-c", "1", .. format, outputPath, "gain", Synth.N(Math.Round(gain, 2))]);
    }

    private static void Sox(string input, string output, params string[] effects) =>
        ExternalTool.Run("sox", ["-R", input, "-e", "floating-point", "-b", "32", output, .. effects]);

    private static string I(int value) => value.ToString(CultureInfo.InvariantCulture);
}
