using System.Numerics;

namespace Filament.Engine.Rendering;

/// <summary>
/// One live particle. Position and velocity are in world units, relative to the effect's object when it
/// simulates in local space.
/// </summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
