namespace Crayonfly.Engine.Audio;

/// <summary>One entry of the silent backend's record: which clip, how loud, at what app time.</summary>
public readonly record struct PlayedSound(string ClipName, float Volume, double Time);
