using System.Numerics;
using Filament.Engine.Core;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Filament.Engine.Physics;

/// <summary>
/// A 2D rigid body. Its colliders are those on its object and on child objects without a body of their own.
/// Gravity is the project's gravity times <see cref="GravityScale"/> (a negative scale pulls upward).
/// </summary>
public sealed class Rigidbody2D : Component
{
    private BodyType bodyType = BodyType.Dynamic;
    private float mass = 1f;
    private float linearDamping;
    private float angularDamping = 0.05f;
    private bool freezeRotation;
    private bool simulated = true;
    private Vector2 velocity;
    private float angularVelocity;
    private Vector2? moveTarget;
    private nkast.Aether.Physics2D.Common.Vector2 stepForce;

    internal AetherBody? Body { get; private set; }

    internal long Sequence { get; private set; }

    /// <summary>Where the body stood after the last step or teleport, to skip writing an unmoved transform.</summary>
    internal Vector2 SyncedPosition { get; set; }

    internal float SyncedAngle { get; set; }

    /// <summary>Half the thinnest extent of the body's solid shapes: how far it may move in one step without skipping a thin floor.</summary>
    internal float Thickness { get; private set; } = float.PositiveInfinity;

    internal int Depth
    {
        get
        {
            var depth = 0;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                depth++;
            return depth;
        }
    }

    public BodyType BodyType
    {
        get => bodyType;
        set
        {
            bodyType = value;
            if (Body is not null)
            {
                Body.BodyType = ToAether(value);
                ApplyMass();
            }
        }
    }

    /// <summary>Multiplies the project gravity for this body; negative flips it.</summary>
    public float GravityScale { get; set; } = 1f;

    public float Mass
    {
        get => mass;
        set
        {
            mass = value > 0f ? value : 0.0001f;
            ApplyMass();
        }
    }

    /// <summary>Linear drag: the velocity decays by this rate per second.</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            linearDamping = Math.Max(0f, value);
            if (Body is not null)
                Body.LinearDamping = linearDamping;
        }
    }

    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            angularDamping = Math.Max(0f, value);
            if (Body is not null)
                Body.AngularDamping = angularDamping;
        }
    }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Body is not null)
                Body.FixedRotation = value;
        }
    }

    /// <summary>A body that is not simulated neither moves nor touches anything, and its colliders are silent.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            simulated = value;
            if (Body is not null)
                Body.Enabled = value;
        }
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 Velocity
    {
        get => Body is null ? velocity : Units.ToWorld(Body.LinearVelocity);
        set
        {
            velocity = value;
            if (Body is not null)
                Body.LinearVelocity = Units.ToPhysics(value);
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body is null ? angularVelocity : Units.ToDegrees(Body.AngularVelocity);
        set
        {
            angularVelocity = value;
            if (Body is not null)
                Body.AngularVelocity = Units.ToRadians(value);
        }
    }

    /// <summary>Where the physics engine holds the body (the transform follows after each step).</summary>
    public Vector2 Position => Body is null ? new Vector2(Transform.Position.X, Transform.Position.Y) : Units.ToWorld(Body.Position);

    /// <summary>Body rotation in degrees.</summary>
    public float Rotation => Body is null ? Transform.Rotation : Units.ToDegrees(Body.Rotation);

    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || bodyType != BodyType.Dynamic)
            return;
        if (mode == ForceMode.Force)
        {
            var f = Units.ToPhysics(force);
            stepForce += f;
            Body.ApplyForce(f);
        }
        else
            Body.ApplyLinearImpulse(Units.ToPhysics(force));
    }

    public void AddImpulse(Vector2 impulse) => AddForce(impulse, ForceMode.Impulse);

    /// <summary>Moves the body to a point during the next step, sweeping through contacts (meant for kinematic bodies).</summary>
    public void MovePosition(Vector2 position) => moveTarget = position;

    internal void Attach(PhysicsWorld world)
    {
        var pose = Transform.Position;
        Body ??= world.CreateBody(new Vector2(pose.X, pose.Y), Transform.Rotation, this);
        Body.BodyType = ToAether(bodyType);
        Body.LinearDamping = linearDamping;
        Body.AngularDamping = angularDamping;
        Body.FixedRotation = freezeRotation;
        Body.SleepingAllowed = false;
        Body.Enabled = simulated;
        Body.LinearVelocity = Units.ToPhysics(velocity);
        Body.AngularVelocity = Units.ToRadians(angularVelocity);
        SyncedPosition = new Vector2(pose.X, pose.Y);
        SyncedAngle = Body.Rotation;
        Transform.MovedSinceSync = false;
        ApplyMass();
    }

    internal void Detach(PhysicsWorld world)
    {
        if (Body is null)
            return;
        velocity = Units.ToWorld(Body.LinearVelocity);
        angularVelocity = Units.ToDegrees(Body.AngularVelocity);
        world.RemoveBody(Body);
        Body = null;
        moveTarget = null;
    }

    /// <summary>Keeps the set mass whatever the colliders' areas are; inertia follows the shapes.</summary>
    internal void ApplyMass()
    {
        if (Body is null || bodyType != BodyType.Dynamic)
            return;
        Thickness = MeasureThickness(Body);
        Body.ResetMassData();
        var areaMass = Body.Mass;
        var inertia = Body.Inertia;
        Body.Mass = mass;
        if (areaMass > 0f && !freezeRotation)
            Body.Inertia = inertia * mass / areaMass;
    }

    /// <summary>Before the step: gravity and a pending move.</summary>
    internal void BeforeStep(Vector2 gravity, float dt)
    {
        if (Body is null || !simulated)
            return;
        if (moveTarget is { } target)
        {
            var delta = target - Units.ToWorld(Body.Position);
            velocity = Units.ToWorld(Body.LinearVelocity);
            Body.LinearVelocity = Units.ToPhysics(delta / dt);
        }

        if (bodyType == BodyType.Dynamic && GravityScale != 0f)
        {
            var weight = Units.ToPhysics(gravity * (GravityScale * Body.Mass));
            stepForce += weight;
            Body.ApplyForce(weight);
        }
    }

    /// <summary>The library clears forces after each world step; a sub-stepped step pushes the same way throughout.</summary>
    internal void ReapplyForces()
    {
        if (Body is not null && stepForce != nkast.Aether.Physics2D.Common.Vector2.Zero)
            Body.ApplyForce(stepForce);
    }

    internal void ClearForces() => stepForce = default;

    /// <summary>After the step: a finished move lands exactly and gives back the body's own velocity.</summary>
    internal void AfterStep()
    {
        if (Body is null || moveTarget is not { } target)
            return;
        moveTarget = null;
        var p = Units.ToPhysics(target);
        Body.SetTransform(ref p, Body.Rotation);
        Body.LinearVelocity = Units.ToPhysics(velocity);
    }

    private protected override void OnAwake() => Sequence = Scene.Physics.NextSequence();

    private protected override void OnLiveChanged(bool live)
    {
        if (live)
            Scene.Physics.AddRigidbody(this);
        else
            Scene.Physics.RemoveRigidbody(this);
    }

    private static float MeasureThickness(AetherBody body)
    {
        const float floor = 0.05f;
        var thinnest = float.PositiveInfinity;
        var identity = nkast.Aether.Physics2D.Common.Transform.Identity;
        foreach (var fixture in body.FixtureList)
        {
            if (fixture.IsSensor)
                continue;
            var shape = fixture.Shape;
            if (shape is nkast.Aether.Physics2D.Collision.Shapes.CircleShape)
            {
                thinnest = MathF.Min(thinnest, shape.Radius);
                continue;
            }

            for (var c = 0; c < shape.ChildCount; c++)
            {
                shape.ComputeAABB(out var box, ref identity, c);
                var extent = box.Extents;
                thinnest = MathF.Min(thinnest, MathF.Min(extent.X, extent.Y));
            }
        }

        return MathF.Max(floor, thinnest);
    }

    private static AetherBodyType ToAether(BodyType type) => type switch
    {
        BodyType.Kinematic => AetherBodyType.Kinematic,
        BodyType.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };
}
