using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Filament.Engine.Physics;

/// <summary>An open chain of line segments (a floor or a wall line) with no inside.</summary>
public sealed class EdgeCollider2D() : OutlineCollider([new(-0.5f, 0f), new(0.5f, 0f)])
{
    private protected override void BuildShapes(Matrix3x2 toBody, List<Shape> shapes) =>
        ShapeBuilder.AddChain(toBody, OffsetPoints(), shapes);
}
