using System.Numerics;

namespace Filament.Engine.Physics;

/// <summary>A collider drawn as a list of points in the object's local units (a chain or a closed outline).</summary>
public abstract class OutlineCollider : Collider
{
    private Vector2[] points;

    private protected OutlineCollider(Vector2[] initial) => points = initial;

    public Vector2[] Points
    {
        get => points;
        set
        {
            points = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The points moved by the collider's offset.</summary>
    private protected Vector2[] OffsetPoints()
    {
        var moved = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
            moved[i] = points[i] + Offset;
        return moved;
    }
}
