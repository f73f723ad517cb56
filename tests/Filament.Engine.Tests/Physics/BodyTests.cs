/*
 * Tests how rigid bodies, colliders and transforms drive one another. Each test gives
 * PhysicsFixture a callback that fills the scene, looks the objects up again by name or path,
 * steps the headless host and compares positions or velocities within a tolerance. Changes made
 * between steps go through transforms, components or forces, so the tests cover both directions:
 * bodies moving their objects, and moved objects carrying their bodies.
 */
using System.Numerics;
using Filament.Engine.Core;
using Filament.Engine.Physics;

namespace Filament.Engine.Tests.Physics;

public class BodyTests
{
    [Theory]
    [InlineData(1f, -1f)]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 0f)]
    public void GravityScaleSetsWhichWayABodyFalls(float scale, float sign)
    {
        var f = new PhysicsFixture(scene => PhysicsFixture.Ball(scene, "Ball", Vector2.Zero).GetComponent<Rigidbody2D>()!.GravityScale = scale);

        f.Headless.Step(60);

        var body = f.Find("Ball").GetComponent<Rigidbody2D>()!;
        // Rounding to three decimals before taking the sign turns tiny residues into 0, which the
        // case with gravity scale 0 needs.
        Assert.Equal(sign, MathF.Sign(MathF.Round(body.Velocity.Y, 3)));
        Assert.Equal(sign, MathF.Sign(MathF.Round(f.Find("Ball").Transform.Position.Y, 3)));
        // Sixty frames are about one second, so the speed should be near 9.81 times the scale; the
        // 0.5 tolerance allows for how time is cut into physics steps.
        Assert.Equal(9.81f * MathF.Abs(scale), MathF.Abs(body.Velocity.Y), 0.5f);
    }

    [Fact]
    public void ImpulseChangesVelocityByImpulseOverMass()
    {
        var f = new PhysicsFixture(scene =>
        {
            var rb = PhysicsFixture.Ball(scene, "Ball", Vector2.Zero).GetComponent<Rigidbody2D>()!;
            rb.GravityScale = 0f;
            rb.Mass = 2f;
        });
        var body = f.Find("Ball").GetComponent<Rigidbody2D>()!;

        body.AddForce(new Vector2(4f, 0f), ForceMode.Impulse);

        // An impulse of 4 on a mass of 2 gives 4 / 2 = 2. No frame is stepped before the check, so
        // the velocity has to change within the call.
        Assert.Equal(2f, body.Velocity.X, 0.001f);
        Assert.Equal(2f, body.Mass);
    }

    [Fact]
    public void MovingTheTransformTeleportsTheBodyKeepingItsVelocity()
    {
        var f = new PhysicsFixture(scene =>
        {
            var rb = PhysicsFixture.Ball(scene, "Ball", Vector2.Zero).GetComponent<Rigidbody2D>()!;
            rb.GravityScale = 0f;
            rb.Velocity = new Vector2(1f, 0f);
        });
        var ball = f.Find("Ball");

        ball.Transform.Position = new Vector3(10f, 5f, 0f);
        f.Headless.Step(2);

        // The small gain over 10 comes from the kept velocity of 1 unit per second. A body that
        // ignored the move would have pulled the object back close to x 0.
        Assert.Equal(10.02f, ball.Transform.Position.X, 0.01f);
        Assert.Equal(5f, ball.Transform.Position.Y, 0.001f);
        Assert.Equal(1f, ball.GetComponent<Rigidbody2D>()!.Velocity.X, 0.001f);
    }

    [Fact]
    public void ColliderOnAChildMovesWithTheParentsBodyAndScalesWithIt()
    {
        var f = new PhysicsFixture(scene =>
        {
            PhysicsFixture.Ground(scene);
            var body = scene.CreateObject("Body");
            body.Transform.Position = new Vector3(0f, 3f, 0f);
            body.Transform.LocalScale = new Vector3(2f, 2f, 1f);
            body.AddComponent<Rigidbody2D>().FreezeRotation = true;
            var foot = scene.CreateObject("Foot", body.Transform);
            foot.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
            foot.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 0.5f);
        });

        f.Headless.Step(120);

        var foot = f.Find("Body/Foot").GetComponent<BoxCollider2D>()!;
        Assert.Same(f.Find("Body").GetComponent<Rigidbody2D>(), foot.AttachedRigidbody);
        // Scaled by 2, the foot's centre is 1 below the body and its half height is 0.5, so its
        // underside is 1.5 below. Standing on a surface at 0.5 puts the body at 2. With the scale
        // ignored the underside would be 0.75 below and the body would rest at 1.25.
        Assert.Equal(2f, f.Find("Body").Transform.Position.Y, 0.05f);
    }

    public static TheoryData<string> PlatformKinds => new() { "kinematic body", "no body" };

    [Theory]
    [MemberData(nameof(PlatformKinds))]
    public void ARiderParentedToASidewaysPlatformStaysOnIt(string kind)
    {
        var f = new PhysicsFixture(scene =>
        {
            var platform = scene.CreateObject("Platform");
            platform.Transform.Position = new Vector3(0f, 0f, 0f);
            // In the other case the platform has a collider but no body, so moving its transform
            // has to move the collider by itself.
            if (kind == "kinematic body")
                platform.AddComponent<Rigidbody2D>().BodyType = BodyType.Kinematic;
            platform.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 0.5f);
            platform.AddComponent<Carrier>();
            var rider = scene.CreateObject("Rider");
            rider.Transform.Position = new Vector3(0.5f, 1f, 0f);
            rider.AddComponent<Rigidbody2D>().FreezeRotation = true;
            rider.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        });
        // Gives the rider time to fall onto the platform and be made its child by Carrier. The
        // check that follows confirms this before the platform starts to slide.
        f.Headless.Step(60);
        var platform = f.Find("Platform");
        Assert.NotNull(f.Scene.Find("Platform/Rider"));
        platform.AddComponent<Slider>();

        f.Headless.Step(180);

        // Carrier unparents the rider when contact ends, so this path stops matching if the rider
        // loses the platform on the way.
        var rider = f.Find("Platform/Rider");
        var platformX = platform.Transform.Position.X;
        Assert.True(platformX > 5f);
        Assert.Equal(platformX + 0.5f, rider.Transform.Position.X, 0.1f);
        // The platform and the rider each have a half height of 0.25, so the resting centre is at
        // 0.5.
        Assert.Equal(0.5f, rider.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void RotatingAParentCarriesAChildBodyAround()
    {
        var f = new PhysicsFixture(scene =>
        {
            var pivot = scene.CreateObject("Pivot");
            var child = PhysicsFixture.Ball(scene, "Ball", new Vector2(2f, 0f));
            child.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
            child.Transform.SetParent(pivot.Transform);
        });
        f.Headless.Step(2);

        f.Find("Pivot").Transform.Rotation = 90f;
        f.Headless.Step(2);

        // Reads the body's own position and not the transform's, so the physics side must have
        // followed the parent. Turning (2, 0) by 90 degrees about the origin gives (0, 2).
        var p = f.Find("Pivot/Ball").GetComponent<Rigidbody2D>()!.Position;
        Assert.Equal(0f, p.X, 0.01f);
        Assert.Equal(2f, p.Y, 0.01f);
    }

    [Fact]
    public void ZeroScaleRemovesTheShapeUntilScaledBack()
    {
        var f = new PhysicsFixture(scene => PhysicsFixture.Ground(scene).Transform.LocalScale = Vector3.Zero);
        // A null result shows that a collider scaled to zero leaves no shape to hit, even at its
        // own centre.
        Assert.Null(f.Scene.Physics.OverlapPoint(Vector2.Zero));

        f.Find("Ground").Transform.LocalScale = Vector3.One;
        f.Headless.Step(2);

        Assert.Equal("Ground", f.Scene.Physics.OverlapPoint(Vector2.Zero)?.Name);
    }

    /// <summary>Takes whatever lands on it as a child while they touch.</summary>
    private sealed class Carrier : Behaviour
    {
        /// <summary>
        /// Parenting makes the rider follow the platform through the transform hierarchy, so its x
        /// offset does not depend on friction.
        /// </summary>
        public override void OnCollisionEnter(Collision collision) => collision.Transform.SetParent(Transform);

        public override void OnCollisionExit(Collision collision) => collision.Transform.SetParent(null);
    }

    /// <summary>Slides its object to the right at 3 units per second.</summary>
    private sealed class Slider : Behaviour
    {
        protected override void Update() => Transform.Position += new Vector3(3f * Time.DeltaTime, 0f, 0f);
    }
}
