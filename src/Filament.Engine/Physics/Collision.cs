using System.Numerics;
using Filament.Engine.Core;

namespace Filament.Engine.Physics;

/// <summary>
/// A contact between two solid colliders, seen from one of them. The object is reused for the life of the
/// contact, so keep the values, not the object.
/// </summary>
public sealed class Collision
{
    private ContactPoint first;
    private ContactPoint second;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody2D? Rigidbody { get; internal set; }

    /// <summary>This side's own collider.</summary>
    public Collider OwnCollider { get; internal set; } = null!;

    /// <summary>Contact normal pointing from the other collider toward this one.</summary>
    public Vector2 Normal { get; internal set; }

    /// <summary>The other body's velocity minus this one's, in units per second.</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    public int ContactCount { get; internal set; }

    public ContactPoint GetContact(int index) => index switch
    {
        0 when ContactCount > 0 => first,
        1 when ContactCount > 1 => second,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    internal void SetPoints(int count, Vector2 a, Vector2 b)
    {
        ContactCount = count;
        first = new ContactPoint(a, Normal);
        second = new ContactPoint(b, Normal);
    }
}
