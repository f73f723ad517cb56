using System.Numerics;

namespace Filament.Engine.Physics;

/// <summary>The first collider a cast met; <see cref="Hit"/> is false when it met none.</summary>
public readonly record struct RaycastHit2D
{
    public bool Hit => Collider is not null;

    public Collider? Collider { get; init; }

    /// <summary>Where the cast touched the collider's surface.</summary>
    public Vector2 Point { get; init; }

    /// <summary>Surface normal at <see cref="Point"/>, pointing back toward the cast.</summary>
    public Vector2 Normal { get; init; }

    /// <summary>Distance travelled along the cast direction before the hit, in world units.</summary>
    public float Distance { get; init; }

    /// <summary>Distance as a part of the cast's length (0 when it started inside).</summary>
    public float Fraction { get; init; }

    /// <summary>Centre of the cast shape at the moment of the hit.</summary>
    public Vector2 Centroid { get; init; }
}
