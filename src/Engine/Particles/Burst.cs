namespace Pellomar.Engine;

/// <summary>Particles let out all at once, some seconds into each cycle of an emitter.</summary>
public readonly record struct Burst(int Count, float Time = 0);
