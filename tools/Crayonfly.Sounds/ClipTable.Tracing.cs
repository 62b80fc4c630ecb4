using static Crayonfly.Sounds.Synth;

namespace Crayonfly.Sounds;

public static partial class ClipTable
{
    /// <summary>The tracing screen's own sounds; its gate shares the app gate's prompt and verdicts.</summary>
    private static IEnumerable<ClipRecipe> TracingEffects()
    {
        yield return Effect("Tracing.OnClickButton", "click", 0.03, 0.12,
            L(Ping(1000, 0.03, wave: "triangle"), Glide(1800, 1200, 0.015, gainDb: -6, attack: 0.001, release: 0.01)),
            folder: "Tracing");
        yield return Effect("Tracing.OnClickLetter", "click-letter", 0.08, 0.25,
            L(Ping(G6, 0.1), Ping(2 * G6, 0.06, gainDb: -10)), folder: "Tracing");
        yield return Effect("Tracing.OnClose", "close", 0.1, 0.25,
            L(Glide(900, 450, 0.12, attack: 0.004, release: 0.08)), folder: "Tracing");
        // Plays once per guide point, 0.15 s apart: a quiet pip that does not blur into the next.
        yield return Effect("Tracing.ShowPoint", "show-point", 0.05, 0.15,
            L(Ping(E6, 0.06)), loudnessOffsetDb: -3, folder: "Tracing");
        yield return Effect("Tracing.CollectPoint", "collect-point", 0.12, 0.3,
            L(Ping(B6, 0.05), Ping(E7, 0.15, 0.045)), folder: "Tracing");
        yield return Effect("Tracing.WrongPoint", "wrong-point", 0.15, 0.35,
            L(Glide(420, 250, 0.2, attack: 0.005, release: 0.15)), ["lowpass", "1500"], loudnessOffsetDb: -2, folder: "Tracing");
        yield return Effect("Tracing.Winner", "winner", 1.0, 2.5,
            L(Arpeggio([C5, E5, G5, C6], 0.11, 0.6), Bell(E6, 1.3, 0.44, -4), Bell(G6, 1.3, 0.44, -4), Shimmer(0.5, 8, 0.05)),
            Reverb(50, 0.6), folder: "Tracing");
    }
}
