using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Filament.Engine.Physics;

/// <summary>A closed outline of points in the object's local units; concave outlines are split into convex pieces.</summary>
public sealed class PolygonCollider2D() : OutlineCollider([new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)])
{
    private protected override void BuildShapes(Matrix3x2 toBody, List<Shape> shapes) =>
        ShapeBuilder.AddPolygon(toBody, OffsetPoints(), shapes);
}
