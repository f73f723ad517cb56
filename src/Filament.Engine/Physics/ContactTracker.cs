/*
 * Compares the collider pairs touching now with those remembered from the previous update and
 * reports the differences to both objects of a pair. Update runs the stages in a fixed order:
 * Gather reads the world's contacts into a sorted list, Merge walks it beside the remembered pairs
 * and queues events, and Deliver calls the behaviours. The stages hand work on through the shared
 * lists, and Merge relies on both inputs having the same sort order. The world must have stepped
 * first, since contacts and velocities are read as they stand. Pairs and their Collision objects
 * are recycled through a pool.
 */
using Filament.Engine.Core;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Filament.Engine.Physics;

/// <summary>
/// Turns the engine's touching contacts into enter/stay/exit events after each step. Pairs are kept sorted by
/// the colliders' creation numbers, so events come in the same order on every run. A collider that was
/// disabled, destroyed or deactivated since the last step ends its pairs at the next delivery.
/// </summary>
internal sealed class ContactTracker
{
    private readonly List<Pair> active = [];
    private readonly List<Pair> next = [];
    private readonly List<Touch> touching = [];
    private readonly List<(Pair Pair, TriggerPhase Phase)> events = [];
    private readonly Stack<Pair> pool = [];
    private readonly Comparison<Touch> byKey = (x, y) => Compare(x.A, x.B, y.A, y.B);

    /// <summary>
    /// Forgets the pairs without delivering exits, so disposing a world sends no last events.
    /// </summary>
    public void Clear()
    {
        active.Clear();
        next.Clear();
        touching.Clear();
        events.Clear();
    }

    public void Update(World world)
    {
        Gather(world);
        Merge();
        // The remembered set is replaced before handlers run; ended pairs now live only in events
        // until they are delivered.
        active.Clear();
        active.AddRange(next);
        next.Clear();
        Deliver();
    }

    private void Gather(World world)
    {
        touching.Clear();
        var head = world.ContactList;
        // The contact list is circular and head is a marker, not a contact, so the walk ends on
        // coming back to it.
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || c.FixtureA.Tag is not Collider a || c.FixtureB.Tag is not Collider b || a == b)
                continue;
            // The lower creation number becomes A, so two colliders give one key whichever fixture
            // is listed first: 7 and 3 become (3, 7).
            touching.Add(a.Sequence < b.Sequence ? new Touch(a, b, c) : new Touch(b, a, c));
        }

        touching.Sort(byKey);
    }

    /// <summary>
    /// A key found only in active ends, one only in touching begins, one in both continues. With
    /// active (1,4), (2,3) and touching (1,4), (1,5) the events are Stay (1,4), Enter (1,5), Exit
    /// (2,3).
    /// </summary>
    private void Merge()
    {
        events.Clear();
        next.Clear();
        var i = 0;
        var j = 0;
        while (i < active.Count || j < touching.Count)
        {
            var order = i >= active.Count ? 1 : j >= touching.Count ? -1 : Compare(active[i].A, active[i].B, touching[j].A, touching[j].B);
            if (order < 0)
            {
                events.Add((active[i++], TriggerPhase.Exit));
                continue;
            }

            var touch = touching[j];
            // Colliders with several fixtures can give several contacts for one pair. Sorting puts
            // them side by side, and the first alone supplies the contact data.
            j = SkipSame(j);
            if (order == 0)
            {
                var pair = active[i++];
                if (pair.Matches(touch))
                {
                    Fill(pair, touch.Contact);
                    next.Add(pair);
                    events.Add((pair, TriggerPhase.Stay));
                    continue;
                }

                // Same colliders, but a changed generation or trigger flag: the old pair exits as
                // the kind it was, then a new one enters in the same update.
                events.Add((pair, TriggerPhase.Exit));
            }

            var fresh = pool.Count > 0 ? pool.Pop() : new Pair();
            fresh.Start(touch);
            Fill(fresh, touch.Contact);
            next.Add(fresh);
            events.Add((fresh, TriggerPhase.Enter));
        }
    }

    private int SkipSame(int j)
    {
        var first = touching[j];
        j++;
        while (j < touching.Count && touching[j].A == first.A && touching[j].B == first.B)
            j++;
        return j;
    }

    private void Deliver()
    {
        foreach (var (pair, phase) in events)
        {
            if (pair.Trigger)
            {
                SendTrigger(pair.A.GameObject, phase, pair.B);
                SendTrigger(pair.B.GameObject, phase, pair.A);
            }
            else
            {
                SendCollision(pair.A.GameObject, phase, pair.ForA);
                SendCollision(pair.B.GameObject, phase, pair.ForB);
            }
        }

        // Release waits until the handlers have run, because exit events still read the pair's
        // colliders and Collision objects.
        foreach (var (pair, phase) in events)
        {
            if (phase == TriggerPhase.Exit)
            {
                pair.Release();
                pool.Push(pair);
            }
        }

        events.Clear();
    }

    private static void SendTrigger(GameObject target, TriggerPhase phase, Collider other)
    {
        // An earlier handler in this delivery may have destroyed the object; the other side of the
        // pair is still told.
        if (target.IsDestroyed)
            return;
        var components = target.Components;
        for (var k = 0; k < components.Count; k++)
        {
            if (components[k] is Behaviour { IsDestroyed: false } b)
                b.RunTrigger(phase, other);
        }
    }

    private static void SendCollision(GameObject target, TriggerPhase phase, Collision collision)
    {
        if (target.IsDestroyed)
            return;
        var components = target.Components;
        for (var k = 0; k < components.Count; k++)
        {
            if (components[k] is Behaviour { IsDestroyed: false } b)
                b.RunCollision(phase, collision);
        }
    }

    /// <summary>
    /// Refreshes both sides' views of a solid contact. Exiting pairs are not refilled, so they
    /// report the values from their last touching update.
    /// </summary>
    private static void Fill(Pair pair, Contact contact)
    {
        if (pair.Trigger)
            return;
        contact.GetWorldManifold(out var normal, out FixedArray2<AVector2> points);
        var n = Units.ToWorld(normal);
        // The library's normal points from fixture A to fixture B; after this flip n points from
        // pair.A to pair.B.
        if (contact.FixtureA.Tag != pair.A)
            n = -n;
        var count = contact.Manifold.PointCount;
        var p0 = Units.ToWorld(points[0]);
        var p1 = Units.ToWorld(points[1]);
        var va = pair.A.AttachedRigidbody?.Velocity ?? System.Numerics.Vector2.Zero;
        var vb = pair.B.AttachedRigidbody?.Velocity ?? System.Numerics.Vector2.Zero;

        // Normal must be set before SetPoints, which copies it into the points. With va (3, 0) and
        // a static B, ForA gets relative velocity (-3, 0) and ForB gets (3, 0).
        pair.ForA.Normal = -n;
        pair.ForA.RelativeVelocity = vb - va;
        pair.ForA.SetPoints(count, p0, p1);
        pair.ForB.Normal = n;
        pair.ForB.RelativeVelocity = va - vb;
        pair.ForB.SetPoints(count, p0, p1);
    }

    private static int Compare(Collider a1, Collider b1, Collider a2, Collider b2)
    {
        var first = a1.Sequence.CompareTo(a2.Sequence);
        return first != 0 ? first : b1.Sequence.CompareTo(b2.Sequence);
    }

    private readonly record struct Touch(Collider A, Collider B, Contact Contact);

    private sealed class Pair
    {
        public Collider A { get; private set; } = null!;

        public Collider B { get; private set; } = null!;

        public bool Trigger { get; private set; }

        public Collision ForA { get; } = new();

        public Collision ForB { get; } = new();

        private int generationA;
        private int generationB;

        public bool Matches(Touch touch) =>
            generationA == touch.A.Generation && generationB == touch.B.Generation && Trigger == (touch.A.IsTrigger || touch.B.IsTrigger);

        /// <summary>
        /// ForA is what A's object receives, so its Collider is B; ForB mirrors it.
        /// </summary>
        public void Start(Touch touch)
        {
            A = touch.A;
            B = touch.B;
            generationA = A.Generation;
            generationB = B.Generation;
            Trigger = A.IsTrigger || B.IsTrigger;
            ForA.Collider = B;
            ForA.OwnCollider = A;
            ForA.Rigidbody = B.AttachedRigidbody;
            ForB.Collider = A;
            ForB.OwnCollider = B;
            ForB.Rigidbody = A.AttachedRigidbody;
        }

        /// <summary>
        /// Drops the references so that a pooled pair does not keep colliders alive.
        /// </summary>
        public void Release()
        {
            A = null!;
            B = null!;
            ForA.Collider = null!;
            ForA.OwnCollider = null!;
            ForA.Rigidbody = null;
            ForB.Collider = null!;
            ForB.OwnCollider = null!;
            ForB.Rigidbody = null;
        }
    }
}
