using System.Numerics;

namespace Filament.Engine.Physics;

/// <summary>One point where two colliders touch, with the normal pointing toward the receiving collider.</summary>
public readonly record struct ContactPoint(Vector2 Point, Vector2 Normal);
