namespace Crayonfly.Sounds;

/// <summary>
/// Level measurements of a mono clip. <see cref="LoudnessDb"/> is the loudest 50 ms window's RMS,
/// which tracks how loud a short sound is heard far better than the RMS of the whole clip
/// (a bell's long quiet tail would otherwise pull it down).
/// </summary>
public sealed record AudioStats(int SampleRate, int Channels, double Seconds, double PeakDb, double RmsDb, double LoudnessDb)
{
    public const double WindowSeconds = 0.05;

    public static AudioStats Measure(ReadOnlySpan<float> samples, int sampleRate, int channels)
    {
        double peak = 0, sum = 0;
        foreach (var s in samples)
        {
            var a = Math.Abs(s);
            peak = Math.Max(peak, a);
            sum += (double)s * s;
        }

        var frames = samples.Length / Math.Max(1, channels);
        var rms = samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length);
        return new AudioStats(sampleRate, channels, (double)frames / sampleRate, ToDb(peak), ToDb(rms),
            ToDb(LoudestWindow(samples, (int)(WindowSeconds * sampleRate * channels))));
    }

    public static double ToDb(double amplitude) => amplitude <= 1e-10 ? -200 : 20 * Math.Log10(amplitude);

    private static double LoudestWindow(ReadOnlySpan<float> samples, int window)
    {
        if (samples.Length == 0)
        {
            return 0;
        }

        window = Math.Clamp(window, 1, samples.Length);
        double sum = 0, best = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            sum += (double)samples[i] * samples[i];
            if (i >= window)
            {
                sum -= (double)samples[i - window] * samples[i - window];
            }

            if (i >= window - 1)
            {
                best = Math.Max(best, sum / window);
            }
        }

        return Math.Sqrt(Math.Max(best, 0));
    }
}
