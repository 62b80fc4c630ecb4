namespace Crayonfly.Engine.Graphics;

/// <summary>
/// When a particle of the owning system dies, <see cref="System"/> emits <see cref="Count"/>
/// particles at the place it died (a rocket that bursts, sparks that crackle), taking their start
/// colour from the dying particle when <see cref="InheritColor"/>.
/// </summary>
public readonly record struct ParticleSubEmitter(ParticleSystem System, ValueRange Count, bool InheritColor = false);
