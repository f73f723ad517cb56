using System.Numerics;
using Filament.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Filament.Engine.Physics;

/// <summary>
/// The scene's 2D physics world. Each fixed step: bodies whose transforms were moved (directly, or by a
/// moving parent) are teleported there keeping their velocity; the world steps; transforms follow bodies,
/// deepest objects first so that a body carried by a moving parent keeps being carried; then zone and
/// contact events are delivered. Events need at least one dynamic body in the pair. An exit caused by
/// disabling, deactivating or destroying a collider is delivered at the next step's events.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly World world = new(nkast.Aether.Physics2D.Common.Vector2.Zero);
    private readonly List<Rigidbody2D> bodies = [];
    private readonly List<Collider> colliders = [];
    private readonly List<Rigidbody2D> writeOrder = [];
    private readonly List<Collider> subtree = [];
    private readonly List<Collider> overlaps = [];
    private readonly ContactTracker contacts = new();
    private readonly ShapeQueries queries;
    private readonly Comparison<Rigidbody2D> deepestFirst = (a, b) =>
    {
        var depth = b.Depth.CompareTo(a.Depth);
        return depth != 0 ? depth : a.Sequence.CompareTo(b.Sequence);
    };

    // A body moving further than this share of its thinnest shape in one step is stepped in pieces, so it
    // cannot jump across a thin floor between two steps.
    private const float MaxStepShare = 0.5f;
    private const int MaxSubsteps = 8;

    private long sequence;
    private int matrixVersion;
    private int bodySetVersion;
    private int orderedBodySet = -1;
    private int[] orderedDepths = [];

    // The library's swept collision allocates on every step; fast bodies get sub-steps instead. The setting
    // is the library's own and shared by every world, so it is set once, before the first world exists.
    static PhysicsWorld() => nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        queries = new ShapeQueries(world);
        matrixVersion = Settings.Layers.Version;
    }

    public Scene Scene { get; }

    public PhysicsSettings Settings => Scene.Host.PhysicsSettings;

    internal int StructureVersion { get; private set; }

    /// <summary>The first collider met by a box moved from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angleDegrees, Vector2 direction,
        float distance = float.PositiveInfinity, int layerMask = PhysicsSettings.DefaultRaycastLayers, bool? hitTriggers = null) =>
        queries.Cast(origin, size, angleDegrees, direction, distance, layerMask, hitTriggers ?? Settings.QueriesHitTriggers, Settings.QueriesStartInColliders);

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = PhysicsSettings.DefaultRaycastLayers, bool? hitTriggers = null) =>
        queries.Cast(origin, Vector2.Zero, 0f, direction, distance, layerMask, hitTriggers ?? Settings.QueriesHitTriggers, Settings.QueriesStartInColliders);

    /// <summary>The earliest-created collider containing the point, or null.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = PhysicsSettings.AllLayers, bool? hitTriggers = null) =>
        queries.OverlapPoint(point, layerMask, hitTriggers ?? Settings.QueriesHitTriggers);

    /// <summary>The earliest-created collider overlapping the circle, or null.</summary>
    public Collider? OverlapCircle(Vector2 centre, float radius, int layerMask = PhysicsSettings.AllLayers, bool? hitTriggers = null)
    {
        overlaps.Clear();
        queries.OverlapCircle(centre, radius, layerMask, hitTriggers ?? Settings.QueriesHitTriggers, overlaps);
        var first = overlaps.Count > 0 ? overlaps[0] : null;
        overlaps.Clear();
        return first;
    }

    /// <summary>Adds every collider overlapping the circle to <paramref name="results"/>, in creation order; returns how many.</summary>
    public int OverlapCircleAll(Vector2 centre, float radius, List<Collider> results, int layerMask = PhysicsSettings.AllLayers, bool? hitTriggers = null)
    {
        overlaps.Clear();
        queries.OverlapCircle(centre, radius, layerMask, hitTriggers ?? Settings.QueriesHitTriggers, overlaps);
        results.AddRange(overlaps);
        var count = overlaps.Count;
        overlaps.Clear();
        return count;
    }

    /// <summary>One fixed step: bodies follow teleported transforms, the world steps, transforms follow bodies, events are delivered.</summary>
    internal void Step(float dt)
    {
        if (matrixVersion != Settings.Layers.Version)
        {
            matrixVersion = Settings.Layers.Version;
            foreach (var c in colliders)
                c.Refilter(Settings.Layers);
        }

        var gravity = Settings.Gravity;
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.Transform.MovedSinceSync)
                Teleport(rb);
            rb.BeforeStep(gravity, dt);
        }

        for (var i = 0; i < colliders.Count; i++)
            colliders[i].Sync(this);

        var substeps = SubstepsFor(dt);
        lock (LibraryGate.Lock)
        {
            world.Step(dt / substeps);
            for (var k = 1; k < substeps; k++)
            {
                for (var i = 0; i < bodies.Count; i++)
                    bodies[i].ReapplyForces();
                world.Step(dt / substeps);
            }
        }

        for (var i = 0; i < bodies.Count; i++)
            bodies[i].ClearForces();

        OrderForWriteBack();
        foreach (var rb in writeOrder)
        {
            rb.AfterStep();
            if (rb.Body is not { Enabled: true } body || rb.BodyType == BodyType.Static)
                continue;
            var position = Units.ToWorld(body.Position);
            if (position == rb.SyncedPosition && body.Rotation == rb.SyncedAngle)
                continue;
            rb.SyncedPosition = position;
            rb.SyncedAngle = body.Rotation;
            rb.Transform.SetWorldFromPhysics(position, Units.ToDegrees(body.Rotation));
        }

        contacts.Update(world);
    }

    public void Dispose()
    {
        contacts.Clear();
        bodies.Clear();
        writeOrder.Clear();
        colliders.Clear();
        world.Clear();
    }

    internal long NextSequence() => ++sequence;

    internal AetherBody CreateBody(Vector2 position, float degrees, Rigidbody2D? owner)
    {
        var body = world.CreateBody(Units.ToPhysics(position), Units.ToRadians(degrees), owner is null ? AetherBodyType.Static : AetherBodyType.Dynamic);
        body.Tag = owner;
        return body;
    }

    internal void RemoveBody(AetherBody body)
    {
        if (body.World == world)
            world.Remove(body);
    }

    internal void AddRigidbody(Rigidbody2D rb)
    {
        rb.Attach(this);
        bodies.Add(rb);
        bodySetVersion++;
        StructureVersion++;
        ResyncBelow(rb);
    }

    internal void RemoveRigidbody(Rigidbody2D rb)
    {
        bodies.Remove(rb);
        bodySetVersion++;
        rb.Detach(this);
        StructureVersion++;
        ResyncBelow(rb);
    }

    internal void AddCollider(Collider collider)
    {
        colliders.Add(collider);
        collider.Sync(this);
    }

    internal void RemoveCollider(Collider collider)
    {
        colliders.Remove(collider);
        collider.DetachAll(this);
    }

    /// <summary>Sorts the write-back order again only when the body set or some body's depth changed.</summary>
    private void OrderForWriteBack()
    {
        var changed = orderedBodySet != bodySetVersion;
        if (!changed)
        {
            for (var i = 0; i < writeOrder.Count; i++)
            {
                if (writeOrder[i].Depth != orderedDepths[i])
                {
                    changed = true;
                    break;
                }
            }
        }

        if (!changed)
            return;
        orderedBodySet = bodySetVersion;
        writeOrder.Clear();
        writeOrder.AddRange(bodies);
        writeOrder.Sort(deepestFirst);
        if (orderedDepths.Length < writeOrder.Count)
            orderedDepths = new int[writeOrder.Count * 2];
        for (var i = 0; i < writeOrder.Count; i++)
            orderedDepths[i] = writeOrder[i].Depth;
    }

    private int SubstepsFor(float dt)
    {
        var fastest = 0f;
        var thinnest = float.PositiveInfinity;
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.Body is not { Enabled: true } body || rb.BodyType == BodyType.Static)
                continue;
            fastest = MathF.Max(fastest, body.LinearVelocity.Length());
            if (rb.BodyType == BodyType.Dynamic)
                thinnest = MathF.Min(thinnest, rb.Thickness);
        }

        if (fastest <= 0f || float.IsPositiveInfinity(thinnest))
            return 1;
        var pieces = fastest * dt / (MaxStepShare * thinnest);
        return pieces <= 1f ? 1 : (int)MathF.Min(MaxSubsteps, MathF.Ceiling(pieces));
    }

    private static void Teleport(Rigidbody2D rb)
    {
        var t = rb.Transform;
        t.MovedSinceSync = false;
        if (rb.Body is not { } body)
            return;
        var p = t.Position;
        var position = new Vector2(p.X, p.Y);
        var angle = Units.ToRadians(t.Rotation);
        var target = Units.ToPhysics(position);
        body.SetTransform(ref target, angle);
        rb.SyncedPosition = position;
        rb.SyncedAngle = angle;
    }

    private void ResyncBelow(Rigidbody2D rb)
    {
        subtree.Clear();
        rb.GameObject.GetComponentsInChildren(subtree, includeInactive: true);
        foreach (var c in subtree)
        {
            if (c.IsActiveAndEnabled)
                c.Sync(this);
        }

        subtree.Clear();
    }
}
