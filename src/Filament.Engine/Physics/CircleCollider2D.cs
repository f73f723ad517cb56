/*
 * Supplies the base class with a single circle, scaled into the body's space; changing Radius
 * marks the shape dirty.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Filament.Engine.Physics;

/// <summary>A circle; under non-uniform scale its radius follows the larger axis.</summary>
public sealed class CircleCollider2D : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            MarkShapeDirty();
        }
    }

    private protected override void BuildShapes(Matrix3x2 toBody, List<Shape> shapes)
    {
        // Row lengths are the axis scales: scale (2, 1) with radius 0.5 gives 1.
        var scale = MathF.Max(new Vector2(toBody.M11, toBody.M12).Length(), new Vector2(toBody.M21, toBody.M22).Length());
        var r = radius * scale;
        // Too small a circle adds no shape, leaving the collider without fixtures.
        if (r < ShapeBuilder.MinExtent)
            return;
        shapes.Add(new CircleShape(r, 1f) { Position = Units.ToPhysics(Vector2.Transform(Offset, toBody)) });
    }
}
