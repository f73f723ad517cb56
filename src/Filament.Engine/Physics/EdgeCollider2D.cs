using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Filament.Engine.Physics;

/// <summary>An open chain of line segments (a floor or a wall line) with no inside.</summary>
public sealed class EdgeCollider2D : Collider
{
    private Vector2[] points = [new(-0.5f, 0f), new(0.5f, 0f)];

    public Vector2[] Points
    {
        get => points;
        set
        {
            points = value;
            MarkShapeDirty();
        }
    }

    private protected override void BuildShapes(Matrix3x2 toBody, List<Shape> shapes)
    {
        var moved = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
            moved[i] = points[i] + Offset;
        ShapeBuilder.AddChain(toBody, moved, shapes);
    }
}
