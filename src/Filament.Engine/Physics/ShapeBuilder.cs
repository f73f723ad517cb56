/*
 * Each public method places an outline's points through one matrix, drops near-repeats and appends
 * zero or more shapes of density 1 to the caller's list. The matrix is applied before the size
 * tests, so their limits hold for the outline as the body sees it. Filled outlines must also
 * enclose some area and are turned counter-clockwise, while chains need only two remaining points.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Filament.Engine.Physics;

/// <summary>Turns collider outlines, placed in a body's space, into engine shapes; a flattened outline gives none.</summary>
internal static class ShapeBuilder
{
    public const float MinExtent = 1e-4f;

    private const int MaxConvexVertices = 8;
    /// <summary>
    /// In square units: an outline of 0.0003 by 0.0003 covers 0.00000009 and is dropped.
    /// </summary>
    private const float MinArea = 1e-7f;

    /// <summary>
    /// The outline must already be convex, since nothing here splits it.
    /// </summary>
    public static void AddConvex(Matrix3x2 toBody, ReadOnlySpan<System.Numerics.Vector2> local, List<Shape> shapes)
    {
        var vertices = Place(toBody, local);
        if (vertices is null || MathF.Abs(vertices.GetSignedArea()) < MinArea)
            return;
        vertices.ForceCounterClockWise();
        shapes.Add(new PolygonShape(vertices, 1f));
    }

    public static void AddPolygon(Matrix3x2 toBody, ReadOnlySpan<System.Numerics.Vector2> local, List<Shape> shapes)
    {
        var vertices = Place(toBody, local);
        if (vertices is null || vertices.Count < 3 || MathF.Abs(vertices.GetSignedArea()) < MinArea)
            return;
        vertices.ForceCounterClockWise();
        if (vertices.Count <= MaxConvexVertices && vertices.IsConvex())
        {
            shapes.Add(new PolygonShape(vertices, 1f));
            return;
        }

        // A concave outline, such as a six-point L, or one with more than eight points becomes
        // several shapes. Bayazit partitioning relies on the counter-clockwise order set above.
        foreach (var piece in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
        {
            if (piece.Count >= 3 && MathF.Abs(piece.GetSignedArea()) >= MinArea)
            {
                piece.ForceCounterClockWise();
                shapes.Add(new PolygonShape(piece, 1f));
            }
        }
    }

    public static void AddChain(Matrix3x2 toBody, ReadOnlySpan<System.Numerics.Vector2> local, List<Shape> shapes)
    {
        var vertices = Place(toBody, local);
        if (vertices is null || vertices.Count < 2)
            return;
        if (vertices.Count == 2)
            shapes.Add(new EdgeShape(vertices[0], vertices[1]));
        else
            shapes.Add(new ChainShape(vertices, false));
    }

    /// <summary>Transforms the points, dropping repeats that would make degenerate edges.</summary>
    private static Vertices? Place(Matrix3x2 toBody, ReadOnlySpan<System.Numerics.Vector2> local)
    {
        var vertices = new Vertices(local.Length);
        foreach (var p in local)
        {
            var w = System.Numerics.Vector2.Transform(p, toBody);
            var v = new AVector2(w.X, w.Y);
            // Compares with the last point kept, not the last one read, so a run of tiny steps
            // still yields a point once it has drifted 0.0001 away.
            if (vertices.Count > 0 && (vertices[^1] - v).LengthSquared() < MinExtent * MinExtent)
                continue;
            vertices.Add(v);
        }

        if (vertices.Count > 2 && (vertices[0] - vertices[^1]).LengthSquared() < MinExtent * MinExtent)
            vertices.RemoveAt(vertices.Count - 1);
        return vertices.Count == 0 ? null : vertices;
    }
}
