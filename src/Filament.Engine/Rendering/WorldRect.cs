/*
 * Stores a box as two corners and derives its centre, size and edge-inclusive point test from
 * them.
 */
using System.Numerics;

namespace Filament.Engine.Rendering;

/// <summary>An axis-aligned rectangle in world units.</summary>
public readonly record struct WorldRect(Vector2 Min, Vector2 Max)
{
    /// <summary>
    /// Takes half extents: centre (0, 0) with (2, 1) gives Size (4, 2).
    /// </summary>
    public static WorldRect FromCenter(Vector2 center, Vector2 halfSize) => new(center - halfSize, center + halfSize);

    public Vector2 Center => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;

    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;
}
