namespace Crayonfly.Engine.Graphics;

/// <summary><see cref="Count"/> particles at <see cref="Time"/> seconds into each cycle of the
/// system, repeated <see cref="Cycles"/> times <see cref="Interval"/> seconds apart.</summary>
public readonly record struct ParticleBurst(float Time, ValueRange Count, int Cycles = 1, float Interval = 0.01f);
