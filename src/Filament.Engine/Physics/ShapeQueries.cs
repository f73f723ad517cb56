/*
 * Queries run in two stages: a bounding-box query on the world gathers candidate fixtures into a
 * shared list, then exact tests run on that list. Casts sweep a box or a point with time of impact
 * and describe the nearest hit; overlaps use a point test or the distance to a circle. The public
 * methods hold the library lock for their whole run, because the candidate list, filters, cast
 * input and cached shapes are fields that the next call overwrites. Ties go to the lowest collider
 * sequence, so results do not hang on the order in which the world reports fixtures.
 */
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;
using Transform = nkast.Aether.Physics2D.Common.Transform;

namespace Filament.Engine.Physics;

/// <summary>Casts and overlap tests against one world, reusing its shapes and buffers between calls.</summary>
internal sealed class ShapeQueries
{
    /// <summary>An unlimited cast stops here (world units); levels are far smaller.</summary>
    public const float MaxCastDistance = 1000f;

    private readonly World world;
    private readonly List<Fixture> found = [];
    private readonly QueryReportFixtureDelegate collect;
    // A distance proxy copies its shape's vertices into a new array; shapes never change once built, so
    // each one's proxies are made once and live as long as the shape does.
    private readonly ConditionalWeakTable<Shape, DistanceProxy[]> proxies = [];
    /// <summary>
    /// Describe reads the caster's sweep from here after a cast, so it must still hold that cast's
    /// values.
    /// </summary>
    private TOIInput toi = new();
    private readonly CircleShape point = new(0f, 1f);
    private PolygonShape? box;
    private NVector2 boxSize;
    private CircleShape? circle;
    /// <summary>
    /// The callback receives only a fixture, so Query leaves the layer mask and trigger choice in
    /// these two fields for Collect.
    /// </summary>
    private int mask;
    private bool triggers;

    public ShapeQueries(World world)
    {
        this.world = world;
        collect = Collect;
    }

    public RaycastHit2D Cast(NVector2 origin, NVector2 size, float angle, NVector2 direction, float distance, int layerMask, bool hitTriggers, bool startInside)
    {
        lock (LibraryGate.Lock)
            return CastUnlocked(origin, size, angle, direction, distance, layerMask, hitTriggers, startInside);
    }

    private RaycastHit2D CastUnlocked(NVector2 origin, NVector2 size, float angle, NVector2 direction, float distance, int layerMask, bool hitTriggers, bool startInside)
    {
        // Normalizing a zero vector would give NaN, so a direction shorter than about 0.000001
        // counts as a miss.
        if (direction.LengthSquared() < 1e-12f)
            return default;
        var dir = NVector2.Normalize(direction);
        // Infinity and NaN both become the maximum, and a negative distance becomes 0.
        var length = float.IsFinite(distance) ? Math.Clamp(distance, 0f, MaxCastDistance) : MaxCastDistance;
        // Both sides must exceed the minimum: a size of (1, 0) is cast as a point, not as a line.
        Shape shape = size.X > ShapeBuilder.MinExtent && size.Y > ShapeBuilder.MinExtent ? BoxOf(size) : point;
        var radians = Units.ToRadians(angle);
        var start = new Transform(Units.ToPhysics(origin), radians);
        var end = new Transform(Units.ToPhysics(origin + dir * length), radians);
        shape.ComputeAABB(out var bounds, ref start, 0);
        shape.ComputeAABB(out var endBounds, ref end, 0);
        // The angle is the same at both ends, so the union of the two boxes covers the whole
        // sweep.
        bounds.Combine(ref endBounds);
        Query(bounds, layerMask, hitTriggers);

        var bestT = float.PositiveInfinity;
        Fixture? bestFixture = null;
        var bestChild = 0;
        toi.ProxyA = ProxyOf(shape, 0);
        toi.SweepA = new Sweep { C0 = start.p, C = end.p, A0 = radians, A = radians, LocalCenter = AVector2.Zero, Alpha0 = 0f };
        // With the sweep running from start to end, a time of 1 is the full length: 0.25 on a cast
        // of 8 units is a hit at 2.
        toi.TMax = 1f;
        foreach (var f in found)
        {
            var body = f.Body;
            // Equal start and end values hold the body still. A sweep turns about the centre of
            // mass, hence the world and local centres rather than the body's position.
            toi.SweepB = new Sweep { C0 = body.WorldCenter, C = body.WorldCenter, A0 = body.Rotation, A = body.Rotation, LocalCenter = body.LocalCenter, Alpha0 = 0f };
            for (var child = 0; child < f.Shape.ChildCount; child++)
            {
                toi.ProxyB = ProxyOf(f.Shape, child);
                TimeOfImpact.CalculateTimeOfImpact(out var output, ref toi);
                var t = output.State switch
                {
                    TOIOutputState.Touching => output.T,
                    TOIOutputState.Overlapped when startInside => 0f,
                    _ => float.PositiveInfinity,
                };
                // A miss is infinite and equals the initial best, so the null test keeps it from
                // being taken as a tie.
                if (t < bestT || (t == bestT && bestFixture is not null && Sequence(f) < Sequence(bestFixture)))
                {
                    bestT = t;
                    bestFixture = f;
                    bestChild = child;
                }
            }
        }

        return bestFixture is null ? default : Describe(shape, bestFixture, bestChild, bestT, origin, dir, length);
    }

    public Collider? OverlapPoint(NVector2 p, int layerMask, bool hitTriggers)
    {
        lock (LibraryGate.Lock)
            return OverlapPointUnlocked(p, layerMask, hitTriggers);
    }

    private Collider? OverlapPointUnlocked(NVector2 p, int layerMask, bool hitTriggers)
    {
        var at = Units.ToPhysics(p);
        // The tiny box only finds candidates; TestPoint below decides.
        Query(new AABB(at, ShapeBuilder.MinExtent, ShapeBuilder.MinExtent), layerMask, hitTriggers);
        Collider? best = null;
        foreach (var f in found)
        {
            if (f.TestPoint(ref at) && f.Tag is Collider c && (best is null || c.Sequence < best.Sequence))
                best = c;
        }

        return best;
    }

    public void OverlapCircle(NVector2 centre, float radius, int layerMask, bool hitTriggers, List<Collider> results)
    {
        lock (LibraryGate.Lock)
            OverlapCircleUnlocked(centre, radius, layerMask, hitTriggers, results);
    }

    private void OverlapCircleUnlocked(NVector2 centre, float radius, int layerMask, bool hitTriggers, List<Collider> results)
    {
        // A new radius gets a new shape, because proxies are cached per shape and the old one
        // would keep the old radius.
        if (circle is null || circle.Radius != radius)
            circle = new CircleShape(Math.Max(radius, 0f), 1f);
        var at = Units.ToPhysics(centre);
        Query(new AABB(at, 2f * radius, 2f * radius), layerMask, hitTriggers);
        var input = new DistanceInput
        {
            ProxyA = ProxyOf(circle, 0),
            TransformA = new Transform(at, 0f),
            UseRadii = false,
        };
        foreach (var f in found)
        {
            // A collider with several fixtures is listed once. The list is not cleared first, so
            // entries the caller left in it stay and are sorted with the new ones.
            if (f.Tag is not Collider c || results.Contains(c))
                continue;
            input.TransformB = f.Body.GetTransform();
            // With radii off, a circle is measured from its centre, so its radius is added here. A
            // query of radius 0.5 reaches 0.8 to a circle of 0.3, and centres 0.7 apart overlap.
            var reach = radius + (f.Shape is CircleShape cs ? cs.Radius : 0f);
            for (var child = 0; child < f.Shape.ChildCount; child++)
            {
                input.ProxyB = ProxyOf(f.Shape, child);
                var cache = new SimplexCache();
                Distance.ComputeDistance(out var output, out cache, input);
                if (output.Distance <= reach)
                {
                    results.Add(c);
                    break;
                }
            }
        }

        results.Sort((x, y) => x.Sequence.CompareTo(y.Sequence));
    }

    private RaycastHit2D Describe(Shape caster, Fixture fixture, int child, float t, NVector2 origin, NVector2 dir, float length)
    {
        var centroid = origin + dir * (t * length);
        var collider = (Collider)fixture.Tag;
        // A hit at time 0 has no travel to derive a surface from, so it reports the origin and a
        // normal facing back along the cast.
        if (t <= 0f)
            return new RaycastHit2D { Collider = collider, Point = origin, Normal = -dir, Distance = 0f, Fraction = 0f, Centroid = origin };

        toi.SweepA.GetTransform(out var at, t);
        var input = new DistanceInput
        {
            ProxyA = ProxyOf(caster, 0),
            ProxyB = ProxyOf(fixture.Shape, child),
            TransformA = at,
            TransformB = fixture.Body.GetTransform(),
            UseRadii = false,
        };
        Distance.ComputeDistance(out var output, out _, input);
        var pa = Units.ToWorld(output.PointA);
        var pb = Units.ToWorld(output.PointB);
        var away = pa - pb;
        // The normal points from the fixture towards the caster; closest points that coincide give
        // no direction, so the reversed cast direction stands in.
        var normal = away.LengthSquared() > 1e-12f ? NVector2.Normalize(away) : -dir;
        // The closest point on a circle is its centre, so it is moved out to the rim: centre (5,
        // 0), radius 0.5 and normal (-1, 0) give (4.5, 0).
        var surface = pb + normal * (fixture.Shape is CircleShape cs ? cs.Radius : 0f);
        return new RaycastHit2D { Collider = collider, Point = surface, Normal = normal, Distance = t * length, Fraction = t, Centroid = centroid };
    }

    private void Query(AABB bounds, int layerMask, bool hitTriggers)
    {
        found.Clear();
        mask = layerMask;
        triggers = hitTriggers;
        world.QueryAABB(collect, ref bounds);
    }

    private bool Collect(Fixture f)
    {
        // Only fixtures tagged with a Collider get through, which the casts in Describe and
        // Sequence rely on. A fixture with several children can be reported once per child, hence
        // the duplicate check.
        if (f.Tag is Collider c && (c.LayerBit & mask) != 0 && (triggers || !f.IsSensor) && !found.Contains(f))
            found.Add(f);
        // Returning false would end the world's query early.
        return true;
    }

    /// <summary>
    /// Keeps just the last box, so repeated casts of one size reuse both the shape and its proxy.
    /// </summary>
    private PolygonShape BoxOf(NVector2 size)
    {
        if (box is not null && boxSize == size)
            return box;
        var h = size / 2f;
        box = new PolygonShape(new Vertices(4) { new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y) }, 1f);
        boxSize = size;
        return box;
    }

    /// <summary>
    /// Makes the proxies of all children on first use; a chain has one child per edge.
    /// </summary>
    private DistanceProxy ProxyOf(Shape shape, int child)
    {
        if (!proxies.TryGetValue(shape, out var made))
        {
            made = new DistanceProxy[shape.ChildCount];
            for (var i = 0; i < made.Length; i++)
                made[i] = new DistanceProxy(shape, i);
            proxies.Add(shape, made);
        }

        return made[child];
    }

    private static long Sequence(Fixture f) => ((Collider)f.Tag).Sequence;
}
