using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Filament.Engine.Physics;

/// <summary>A closed outline of points in the object's local units; concave outlines are split into convex pieces.</summary>
public sealed class PolygonCollider2D : Collider
{
    private Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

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
        ShapeBuilder.AddPolygon(toBody, moved, shapes);
    }
}
