namespace Crayonfly.Sounds;

/// <summary>
/// One sox-generated voice of an effect: the effect chain after <c>sox -n</c> (usually starting
/// with <c>synth</c>) and where the layer starts inside the mix, in seconds.
/// </summary>
public sealed record Layer(double Offset, IReadOnlyList<string> Chain);
