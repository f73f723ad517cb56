/*
 * Ties a scene object's shape to fixtures in the physics world. Going live or leaving registers
 * the collider with the scene's PhysicsWorld or removes it; Sync then compares transform and
 * structure versions, finds the governing rigidbody and calls Rebuild if the shape, the body or
 * the placement relative to it changed. Rebuild asks the subclass for shapes through BuildShapes
 * and attaches them to the rigidbody's body, or to a body the collider owns. Trigger, friction,
 * bounciness and layer changes are written straight to the existing fixtures.
 */
using System.Numerics;
using Filament.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Filament.Engine.Physics;

/// <summary>
/// A shape that touches others, or a trigger zone. It belongs to the nearest <see cref="Rigidbody2D"/> on its
/// object or up the parent chain; without one it is a static shape of its own. The shape follows the object's
/// position, rotation and scale.
/// </summary>
public abstract class Collider : Component
{
    private const float PoseTolerance = 1e-4f;

    private readonly List<Fixture> fixtures = [];
    /// <summary>
    /// Scratch list reused by each rebuild and left empty afterwards.
    /// </summary>
    private readonly List<Shape> shapeBuffer = [];
    private bool isTrigger;
    private float friction = 0.4f;
    private float bounciness;
    private Vector2 offset;
    private bool shapeDirty = true;
    private int syncedVersion = -1;
    private int syncedStructure = -1;
    /// <summary>
    /// Local-to-body matrix the present fixtures were built with; Sync compares the new one against
    /// it.
    /// </summary>
    private Matrix3x2 relative;
    /// <summary>
    /// Body held while no rigidbody body hosts the fixtures; this collider creates it and has it
    /// removed.
    /// </summary>
    private AetherBody? ownBody;
    private Rigidbody2D? attached;

    /// <summary>A zone reports entries and exits instead of pushing back.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            // Switching between solid and zone makes a touch in progress count as ended.
            Generation++;
            foreach (var f in fixtures)
                f.IsSensor = value;
        }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            foreach (var f in fixtures)
                f.Friction = value;
        }
    }

    /// <summary>Restitution: 0 stops dead, 1 bounces back at full speed.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = value;
            foreach (var f in fixtures)
                f.Restitution = value;
        }
    }

    /// <summary>Shift of the shape from the object's origin, in the object's local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => IsActiveAndEnabled ? attached : FindRigidbody();

    internal long Sequence { get; private set; }

    /// <summary>Changes whenever the collider stops taking part, so a touch that spans it counts as ended.</summary>
    internal int Generation { get; private set; }

    /// <summary>
    /// Layer 3 gives 8, the bit used as the fixture's collision category.
    /// </summary>
    internal int LayerBit => 1 << GameObject.Layer;

    /// <summary>Adds this collider's convex pieces, given the matrix from its local space to the body's.</summary>
    private protected abstract void BuildShapes(Matrix3x2 toBody, List<Shape> shapes);

    /// <summary>
    /// An active collider is rebuilt at once; an inactive one keeps the flag until its next Sync.
    /// </summary>
    private protected void MarkShapeDirty()
    {
        shapeDirty = true;
        if (IsActiveAndEnabled)
            Sync(Scene.Physics);
    }

    /// <summary>Puts the fixtures on the right body with the right shape; cheap when nothing changed.</summary>
    internal void Sync(PhysicsWorld world)
    {
        var version = Transform.Version;
        if (!shapeDirty && version == syncedVersion && world.StructureVersion == syncedStructure)
            return;
        syncedVersion = version;
        syncedStructure = world.StructureVersion;

        var rb = FindRigidbody();
        // The pose holds rotation and position but no scale, as a physics body has none; scale
        // therefore stays in toBody and is baked into the shapes. For a body at (3, 0) and a
        // collider at (5, 0), both unrotated, toBody shifts by (2, 0).
        var hostPose = PoseOf(rb?.Transform ?? Transform);
        Matrix3x2.Invert(hostPose, out var inverse);
        var toBody = Transform.LocalToWorld * inverse;
        // A collider moving along with its rigidbody keeps the same toBody, so nothing is rebuilt.
        // The third test catches a missing own body, as after DetachAll, and an own body left
        // standing although a rigidbody was found.
        if (shapeDirty || rb != attached || (rb is null) != (ownBody is not null) || !Near(toBody, relative))
            Rebuild(world, rb, toBody);

        if (ownBody is not null)
        {
            var p = Transform.Position;
            var angle = Units.ToRadians(Transform.Rotation);
            var target = Units.ToPhysics(new Vector2(p.X, p.Y));
            // A moved static collider shifts its body and keeps its fixtures; an unchanged pose is
            // not written again.
            if (ownBody.Position != target || ownBody.Rotation != angle)
                ownBody.SetTransform(ref target, angle);
        }
    }

    internal void Refilter(CollisionMatrix matrix)
    {
        var category = (Category)LayerBit;
        var mask = (Category)matrix.MaskFor(GameObject.Layer);
        foreach (var f in fixtures)
        {
            f.CollisionCategories = category;
            f.CollidesWith = mask;
        }
    }

    internal void DetachAll(PhysicsWorld world)
    {
        RemoveFixtures();
        if (ownBody is not null)
        {
            world.RemoveBody(ownBody);
            ownBody = null;
        }

        var was = attached;
        attached = null;
        // Called once the fixtures are gone and the link is cleared, so the former rigidbody works
        // out its mass without this collider.
        was?.ApplyMass();
        // Makes the next Sync pass its early exit even if the object has not moved.
        syncedVersion = -1;
    }

    internal override void OnLayerChanged()
    {
        // Touches made under the old layer count as ended, even where the new filter still allows
        // them.
        Generation++;
        Refilter(Host.PhysicsSettings.Layers);
    }

    private protected override void OnAwake() => Sequence = Scene.Physics.NextSequence();

    private protected override void OnLiveChanged(bool live)
    {
        Generation++;
        if (live)
            Scene.Physics.AddCollider(this);
        else
            Scene.Physics.RemoveCollider(this);
    }

    private void Rebuild(PhysicsWorld world, Rigidbody2D? rb, Matrix3x2 toBody)
    {
        RemoveFixtures();
        shapeDirty = false;
        relative = toBody;
        var previous = attached;
        attached = rb;
        AetherBody host;
        // A rigidbody may not have its body yet; the fixtures then go on an own body, although
        // attached already names the rigidbody.
        if (rb?.Body is { } body)
        {
            if (ownBody is not null)
            {
                world.RemoveBody(ownBody);
                ownBody = null;
            }

            host = body;
        }
        else
        {
            var p = Transform.Position;
            ownBody ??= world.CreateBody(new Vector2(p.X, p.Y), Transform.Rotation, null);
            host = ownBody;
        }

        shapeBuffer.Clear();
        BuildShapes(toBody, shapeBuffer);
        var category = (Category)LayerBit;
        var mask = (Category)Host.PhysicsSettings.Layers.MaskFor(GameObject.Layer);
        foreach (var shape in shapeBuffer)
        {
            var f = host.CreateFixture(shape);
            // Leads from a fixture back to its collider.
            f.Tag = this;
            f.IsSensor = isTrigger;
            f.Friction = friction;
            f.Restitution = bounciness;
            f.CollisionCategories = category;
            f.CollidesWith = mask;
            fixtures.Add(f);
        }

        shapeBuffer.Clear();
        // Mass is applied after the fixtures have moved, to the old rigidbody as well if it
        // differs from the new one.
        if (previous != rb)
            previous?.ApplyMass();
        rb?.ApplyMass();
    }

    private void RemoveFixtures()
    {
        foreach (var f in fixtures)
        {
            // A fixture whose body has already left the world is just forgotten.
            if (f.Body is { World: not null } body)
                body.Remove(f);
        }

        fixtures.Clear();
    }

    private Rigidbody2D? FindRigidbody()
    {
        // Starts at the collider's own object; a disabled rigidbody is passed over and the search
        // goes on upwards.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody2D>();
            if (rb is { IsActiveAndEnabled: true })
                return rb;
        }

        return null;
    }

    private static Matrix3x2 PoseOf(Core.Transform t)
    {
        var p = t.Position;
        return Matrix3x2.CreateRotation(Units.ToRadians(t.Rotation)) * Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    /// <summary>
    /// Compares element by element, which absorbs rounding from the matrix inverse. A relative turn
    /// of 0.01 degrees changes M12 by about 0.00017 at scale 1, enough to rebuild.
    /// </summary>
    private static bool Near(Matrix3x2 a, Matrix3x2 b) =>
        MathF.Abs(a.M11 - b.M11) < PoseTolerance && MathF.Abs(a.M12 - b.M12) < PoseTolerance
        && MathF.Abs(a.M21 - b.M21) < PoseTolerance && MathF.Abs(a.M22 - b.M22) < PoseTolerance
        && MathF.Abs(a.M31 - b.M31) < PoseTolerance && MathF.Abs(a.M32 - b.M32) < PoseTolerance;
}
