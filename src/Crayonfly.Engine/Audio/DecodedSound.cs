namespace Crayonfly.Engine.Audio;

/// <summary>What a decoder gives back: interleaved 16-bit samples.</summary>
internal readonly record struct DecodedSound(short[] Samples, int Channels, int Frequency);
