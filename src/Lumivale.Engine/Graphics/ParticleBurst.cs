namespace Lumivale.Engine.Graphics;

/// <summary>A handful of particles emitted at once, <see cref="Time"/> seconds into each cycle of a <see cref="ParticleSystem"/>.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
