using System.Globalization;

namespace Crayonfly.Sounds;

/// <summary>
/// Builders for sox layers. Decays use sox's logarithmic fade, which falls 100 dB over its length,
/// so a layer that should ring for <c>ring</c> seconds (down 60 dB) is generated 100/60 times as long.
/// </summary>
public static class Synth
{
    public static string N(double value) => value.ToString("0.####", CultureInfo.InvariantCulture);

    /// <summary>A struck tone with a quick attack and an exponential decay.</summary>
    public static Layer Ping(double freq, double ring, double offset = 0, double gainDb = 0, string wave = "sine")
    {
        var length = ring * 100 / 60;
        return new Layer(offset,
            ["synth", N(length), wave, N(freq), "fade", "h", "0.002", "fade", "l", "0", N(length), N(length), "gain", N(gainDb)]);
    }

    /// <summary>A glockenspiel-like bell: a few partials, the higher ones fading sooner.</summary>
    public static IEnumerable<Layer> Bell(double freq, double ring, double offset = 0, double gainDb = 0)
    {
        yield return Ping(freq, ring, offset, gainDb);
        yield return Ping(freq * 2, ring * 0.6, offset, gainDb - 9);
        yield return Ping(freq * 3, ring * 0.4, offset, gainDb - 15);
        yield return Ping(freq * 4.2, ring * 0.25, offset, gainDb - 21);
    }

    /// <summary>A tone gliding from <paramref name="from"/> to <paramref name="to"/> Hz (exponentially).</summary>
    public static Layer Glide(double from, double to, double length, double offset = 0, double gainDb = 0,
        string wave = "sine", double attack = 0.003, double release = -1, string shape = "q")
    {
        release = release < 0 ? length / 2 : release;
        return new Layer(offset,
            ["synth", N(length), wave, $"{N(from)}/{N(to)}", "fade", shape, N(attack), N(length), N(release), "gain", N(gainDb)]);
    }

    /// <summary>Filtered noise with a fade in and out; <paramref name="filter"/> is a sox effect chain.</summary>
    public static Layer Noise(string colour, double length, IReadOnlyList<string> filter, double offset = 0,
        double gainDb = 0, double attack = 0.005, double release = -1, string shape = "q")
    {
        release = release < 0 ? length / 2 : release;
        return new Layer(offset,
            ["synth", N(length), colour, .. filter, "fade", shape, N(attack), N(length), N(release), "gain", N(gainDb)]);
    }

    /// <summary>A short ascending run of bells, <paramref name="step"/> seconds apart.</summary>
    public static IEnumerable<Layer> Arpeggio(IReadOnlyList<double> notes, double step, double ring, double offset = 0, double gainDb = 0) =>
        notes.SelectMany((f, i) => Bell(f, ring, offset + i * step, gainDb));

    public static string[] Reverb(double reverberance = 50, double tail = 0.4) =>
        ["pad", "0", N(tail), "reverb", N(reverberance), "50", "60"];

    public static readonly string[] Bandpass1200 = ["bandpass", "1200", "1.2q"];
}
