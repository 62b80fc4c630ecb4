using static Crayonfly.Sounds.Synth;

namespace Crayonfly.Sounds;

public static partial class ClipTable
{
    // Notes used below, in Hz.
    private const double C5 = 523.25, E5 = 659.25, G5 = 783.99, A5 = 880, B5 = 987.77;
    private const double C6 = 1046.5, D6 = 1174.66, E6 = 1318.51, G6 = 1567.98, B6 = 1975.53;
    private const double C7 = 2093, E7 = 2637.02, G7 = 3135.96, C8 = 4186.01;

    /// <summary>Clips of the app-wide sound manager.</summary>
    private static IEnumerable<ClipRecipe> AppEffects()
    {
        yield return Effect("Click", "click", 0.03, 0.12,
            L(Glide(1400, 700, 0.025, attack: 0.002, release: 0.012)));
        yield return Effect("Click2", "click2", 0.03, 0.12,
            L(Glide(2400, 1700, 0.018, attack: 0.001, release: 0.012), Ping(3400, 0.02, gainDb: -10)));
        yield return Effect("Click3", "click3", 0.04, 0.15,
            L(Glide(500, 1100, 0.05, attack: 0.003, release: 0.03)));
        yield return Effect("Close", "close", 0.2, 0.4,
            L(Bell(G5, 0.14), Bell(C5, 0.2, offset: 0.08)));
        yield return Effect("MoreGame", "more-game", 0.3, 0.8,
            L(Glide(300, 900, 0.18, attack: 0.01, release: 0.04), Bell(A5, 0.3, offset: 0.17, gainDb: -2)));
        yield return Effect("RateUs", "rate-us", 0.45, 1.4,
            L(Arpeggio([C6, E6, G6, C7], 0.07, 0.5)), Reverb(40, 0.3));
        // Soft and low on purpose: a wrong answer should not startle.
        yield return Effect("Wrong", "wrong-answer", 0.3, 0.7,
            L(Glide(440, 430, 0.14, attack: 0.02, release: 0.06), Glide(880, 860, 0.14, gainDb: -14, attack: 0.02, release: 0.06),
              Glide(370, 330, 0.24, offset: 0.17, attack: 0.02, release: 0.14), Glide(740, 660, 0.24, offset: 0.17, gainDb: -14, attack: 0.02, release: 0.14)),
            ["lowpass", "2000"], loudnessOffsetDb: -3);
        yield return Effect("Correct", "correct-answer", 0.5, 1.4,
            L(Bell(C6, 0.4), Bell(G6, 0.8, offset: 0.1)), Reverb(35, 0.3));
        yield return Effect("OnFill", "fill", 0.08, 0.25,
            L(Glide(280, 760, 0.1, attack: 0.004, release: 0.07)));
        yield return Effect("OnBrush", "brush", 0.2, 0.4,
            L(Noise("pinknoise", 0.28, ["bandpass", "2200", "0.8q"], attack: 0.1, release: 0.16, shape: "h")), loudnessOffsetDb: -3);
        // Played after every stroke, fill and sticker: short and a little back.
        yield return Effect("FinishDrawing", "finish-drawing", 0.3, 0.9,
            L(Ping(C7, 0.25), Ping(E7, 0.22, 0.04, -3), Ping(G7, 0.2, 0.08, -5), Ping(C8, 0.15, 0.11, -10)),
            Reverb(40, 0.25), loudnessOffsetDb: -2);
        yield return Effect("Slash", "slash", 0.1, 0.3,
            L(Noise("whitenoise", 0.16, ["highpass", "2500", "lowpass", "7000"], attack: 0.05, release: 0.1, shape: "h")));
        yield return Effect("ZoomInOut", "zoom", 0.15, 0.35,
            L(Glide(400, 1600, 0.22, attack: 0.01, release: 0.08)), ["tremolo", "25", "30"]);
        yield return Effect("PhotoSaved", "photo-saved", 0.25, 0.7,
            L(Noise("whitenoise", 0.012, ["highpass", "2000"], attack: 0.0005, release: 0.01, shape: "t"),
              Ping(2600, 0.015, gainDb: -6),
              Noise("whitenoise", 0.03, ["bandpass", "1200", "1q"], offset: 0.085, attack: 0.001, release: 0.025, shape: "t"),
              Ping(180, 0.04, 0.085, -4, "triangle"),
              Bell(G6, 0.25, offset: 0.17, gainDb: -6)));
        yield return Effect("Valide", "save", 0.5, 1.4,
            L(Ping(G5, 0.25, wave: "triangle"), Bell(C6, 0.6, 0.12), Bell(E6, 0.6, 0.12, -4), Bell(G6, 0.6, 0.12, -6)),
            Reverb(45, 0.4));
        yield return Effect("FireWorksOpen", "fireworks-open", 0.6, 1.6,
            L(Noise("pinknoise", 0.45, ["bandpass", "1500", "1.5q"], attack: 0.35, release: 0.1),
              Glide(900, 300, 0.12, offset: 0.42, attack: 0.002, release: 0.1),
              Noise("whitenoise", 0.35, ["highpass", "3000"], offset: 0.44, gainDb: -8, attack: 0.002, release: 0.33, shape: "l")),
            Reverb(50, 0.5));
        yield return Effect("NumbersType", "numbers-type", 0.04, 0.15,
            L(Ping(D6, 0.06, wave: "triangle"), Ping(2 * D6, 0.04, gainDb: -12)));
        // A locked item: a soft, low double knock, not a buzzer.
        yield return Effect("Locked", "locked", 0.15, 0.4,
            L(Ping(330, 0.07, wave: "triangle"), Ping(262, 0.09, 0.11, -2, "triangle")),
            ["lowpass", "1500"], loudnessOffsetDb: -5);
        yield return Effect("Undo", "undo", 0.1, 0.3,
            L(Glide(1100, 550, 0.14, attack: 0.005, release: 0.06)), ["tremolo", "40", "40"]);

        // The colouring tools.
        yield return Effect("FillMode", "tool-fill", 0.15, 0.35,
            L(Glide(300, 650, 0.09, release: 0.06), Glide(400, 900, 0.09, offset: 0.1, release: 0.06)));
        yield return Effect("BrushMode", "tool-brush", 0.2, 0.45,
            L(Noise("pinknoise", 0.22, ["bandpass", "3000", "1q"], attack: 0.15, release: 0.07),
              Ping(1760, 0.08, 0.2, -8)));
        yield return Effect("PatternMode", "tool-pattern", 0.2, 0.6,
            L(Arpeggio([E6, G6, B6], 0.055, 0.18)));
        yield return Effect("GlitterMode", "tool-glitter", 0.4, 1.0,
            L(Shimmer(0, 10, 0.035)), Reverb(60, 0.3));
        yield return Effect("StickersMode", "tool-stickers", 0.12, 0.3,
            L(Glide(600, 1300, 0.05, release: 0.03), Glide(800, 1700, 0.05, offset: 0.09, release: 0.03)));
        yield return Effect("ColorMode", "tool-color", 0.2, 0.4,
            L(Ping(E5, 0.2, wave: "triangle"), Ping(B5, 0.2, 0.07, wave: "triangle")));
        yield return Effect("ShareYourArt", "tool-share", 0.4, 0.9,
            L(Noise("pinknoise", 0.35, ["bandpass", "1800", "1q"], attack: 0.25, release: 0.1),
              Glide(500, 1500, 0.3, gainDb: -6, attack: 0.1, release: 0.1),
              Bell(G6, 0.25, offset: 0.3, gainDb: -4)));
        yield return Effect("SaveYourArt", "tool-save", 0.3, 0.8,
            L(Ping(196, 0.1, wave: "triangle"), Bell(E6, 0.4, offset: 0.06, gainDb: -3)));
        yield return Effect("TrashBin", "tool-trash", 0.25, 0.5,
            L(Noise("whitenoise", 0.02, ["bandpass", "2500", "1q"], attack: 0.001, release: 0.015, shape: "t"),
              Noise("whitenoise", 0.02, ["bandpass", "1800", "1q"], offset: 0.04, gainDb: -2, attack: 0.001, release: 0.015, shape: "t"),
              Noise("whitenoise", 0.02, ["bandpass", "3000", "1q"], offset: 0.07, gainDb: -4, attack: 0.001, release: 0.015, shape: "t"),
              Glide(700, 180, 0.3, offset: 0.03, gainDb: -3, attack: 0.01, release: 0.2)));
        yield return Effect("MagnifyGlass", "tool-magnify", 0.3, 0.7,
            L(Glide(800, 1600, 0.12, gainDb: -4, attack: 0.01, release: 0.03), Bell(C7, 0.3, offset: 0.1)));
    }

    /// <summary>Sounds the glow and fireworks screens may add beyond the sound manager's ids.</summary>
    private static IEnumerable<ClipRecipe> ExtraEffects()
    {
        yield return Effect("Fireworks.Launch", "fireworks-launch", 0.6, 1.1,
            L(Glide(700, 2100, 0.7, gainDb: -4, attack: 0.05, release: 0.15),
              Noise("pinknoise", 0.7, ["highpass", "1500"], gainDb: -6, attack: 0.05, release: 0.3)));
        yield return Effect("Fireworks.Burst", "fireworks-burst", 0.6, 1.8,
            L(Glide(400, 80, 0.15, attack: 0.001, release: 0.12),
              Noise("pinknoise", 0.5, ["bandpass", "1000", "0.7q"], attack: 0.005, release: 0.45, shape: "l"),
              Crackle([0.1, 0.16, 0.21, 0.3, 0.37, 0.45, 0.52])),
            Reverb(60, 0.5));
        yield return Effect("Glow.Pen", "glow-pen", 0.3, 0.9,
            L(Glide(1200, 2400, 0.25, gainDb: -6, attack: 0.05, release: 0.15), Ping(E7, 0.25, 0.05, -4), Ping(3520, 0.2, 0.1, -8)),
            ["tremolo", "12", "40", .. Reverb(50, 0.3)], loudnessOffsetDb: -3);
    }

    /// <summary>High pips spread over a short time: the sparkle of glitter and of a finished glyph.</summary>
    private static IEnumerable<Layer> Shimmer(double start, int count, double step)
    {
        // Fixed, evenly scrambled pitches so reruns give the same file.
        double[] pitches = [2637, 3951, 3136, 4699, 2794, 4186, 3520, 5274, 2960, 4435, 3322, 4978];
        for (var i = 0; i < count; i++)
        {
            yield return Ping(pitches[i % pitches.Length], 0.12, start + i * step, -(i % 3) * 2);
        }
    }

    private static IEnumerable<Layer> Crackle(IReadOnlyList<double> at) =>
        at.Select((t, i) => Noise("whitenoise", 0.012, ["highpass", "3000"], offset: t, gainDb: -6 - (i % 3) * 2,
            attack: 0.0005, release: 0.01, shape: "t"));
}
