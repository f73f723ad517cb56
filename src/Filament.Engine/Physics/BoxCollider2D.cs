/*
 * Supplies the base class with one convex four-cornered piece built from the size and offset;
 * changing Size marks the shape dirty so that it is rebuilt.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Filament.Engine.Physics;

/// <summary>A rectangle centred on the object (plus <see cref="Collider.Offset"/>).</summary>
public sealed class BoxCollider2D : Collider
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            MarkShapeDirty();
        }
    }

    private protected override void BuildShapes(Matrix3x2 toBody, List<Shape> shapes)
    {
        var h = size / 2f;
        var o = Offset;
        // Corners are given in local space; the matrix passed along carries scale and rotation.
        ShapeBuilder.AddConvex(toBody, [o + new Vector2(-h.X, -h.Y), o + new Vector2(h.X, -h.Y), o + new Vector2(h.X, h.Y), o + new Vector2(-h.X, h.Y)], shapes);
    }
}
