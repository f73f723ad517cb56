/*
 * Pins down which collision and trigger events reach a behaviour, how often and in what order.
 * Each test attaches an EventLog to one of two touching objects, steps the host and reads lines
 * made of the event and the other object's name, such as "TriggerEnter Ball". Counts catch
 * repeated or missing events, while the first and last lines catch wrong order. Several tests set
 * the ball's gravity scale to 0 so that it stays inside the zone and nothing but the tested change
 * can end the touch.
 */
using System.Numerics;
using Filament.Engine.Core;
using Filament.Engine.Physics;

namespace Filament.Engine.Tests.Physics;

public class ContactEventTests
{
    [Fact]
    public void BallRestingOnGroundBeginsOnceStaysAndEndsWhenItLeaves()
    {
        var f = new PhysicsFixture(scene =>
        {
            PhysicsFixture.Ground(scene);
            PhysicsFixture.Ball(scene, "Ball", new Vector2(0f, 2f)).AddComponent<EventLog>();
        });
        var ball = f.Find("Ball");
        var log = ball.GetComponent<EventLog>()!;

        f.Headless.Step(120);

        Assert.Equal(1, log.Count("CollisionEnter Ground"));
        Assert.Equal(0, log.Count("CollisionExit Ground"));
        // The last line being a stay shows that the touch is still reported at the end of the run,
        // and not only when it began.
        Assert.Equal("CollisionStay Ground", log.Lines[^1]);
        Assert.InRange(ball.Transform.Position.Y, 0.95f, 1.05f);
        var hit = log.LastCollision!;
        // The log sits on the ball, and the normal points from the ground towards it, straight up.
        Assert.Equal(Vector2.UnitY, hit.Normal);
        Assert.True(hit.ContactCount >= 1);

        // Launches the ball off the ground. Ten frames are far too few for it to fall back, so a
        // second enter cannot come from a new landing.
        ball.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0f, 15f);
        f.Headless.Step(10);

        Assert.Equal(1, log.Count("CollisionEnter Ground"));
        Assert.Equal(1, log.Count("CollisionExit Ground"));
        Assert.Equal("CollisionExit Ground", log.Lines[^1]);
    }

    [Fact]
    public void BothSidesHearTheContactAndTheGroundSeesTheBallsBody()
    {
        var f = new PhysicsFixture(scene =>
        {
            PhysicsFixture.Ground(scene).AddComponent<EventLog>();
            PhysicsFixture.Ball(scene, "Ball", new Vector2(0f, 2f));
        });
        var log = f.Find("Ground").GetComponent<EventLog>()!;

        f.Headless.Step(60);

        Assert.Equal(1, log.Count("CollisionEnter Ball"));
        // Seen from the ground, the collision carries the other side's body, not one belonging to
        // the ground.
        Assert.Same(f.Find("Ball").GetComponent<Rigidbody2D>(), log.LastCollision!.Rigidbody);
    }

    [Fact]
    public void ZoneReportsEnterStayExitOnceEachForABodyFallingThrough()
    {
        var f = new PhysicsFixture(scene =>
        {
            PhysicsFixture.Zone(scene, "Zone", new Vector2(0f, 0f), new Vector2(4f, 1f)).AddComponent<EventLog>();
            PhysicsFixture.Ball(scene, "Ball", new Vector2(0f, 3f), 0.25f);
        });
        var log = f.Find("Zone").GetComponent<EventLog>()!;

        // The zone spans y -0.5 to 0.5, so a ball of radius 0.25 touches it between about 0.75 and
        // -0.75. The run is long enough to fall there from 3 and well past it.
        f.Headless.Step(150);

        Assert.Equal(1, log.Count("TriggerEnter Ball"));
        Assert.Equal(1, log.Count("TriggerExit Ball"));
        Assert.True(log.Count("TriggerStay Ball") >= 1);
        Assert.Equal("TriggerEnter Ball", log.Lines[0]);
        Assert.Equal("TriggerExit Ball", log.Lines[^1]);
        // Ending below the zone shows that a trigger reports the ball without holding it up.
        Assert.True(f.Find("Ball").Transform.Position.Y < -1f);
    }

    [Fact]
    public void EventsReachADisabledBehaviour()
    {
        var f = new PhysicsFixture(scene =>
        {
            // The object and its collider stay active; just the listening behaviour is disabled,
            // and it must still receive the event.
            PhysicsFixture.Zone(scene, "Zone", Vector2.Zero, new Vector2(4f, 4f)).AddComponent<EventLog>().Enabled = false;
            PhysicsFixture.Ball(scene, "Ball", Vector2.Zero).GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        });

        f.Headless.Step(5);

        Assert.Equal(1, f.Find("Zone").GetComponent<EventLog>()!.Count("TriggerEnter Ball"));
    }

    public static TheoryData<string> WaysToLeave => new() { "disable collider", "deactivate object", "destroy object" };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void LeavingTheZoneWithoutMovingStillDeliversOneExit(string how)
    {
        var f = new PhysicsFixture(scene =>
        {
            PhysicsFixture.Zone(scene, "Zone", Vector2.Zero, new Vector2(4f, 4f)).AddComponent<EventLog>();
            PhysicsFixture.Ball(scene, "Ball", Vector2.Zero).GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        });
        var log = f.Find("Zone").GetComponent<EventLog>()!;
        var ball = f.Find("Ball");
        f.Headless.Step(5);
        Assert.Equal(1, log.Count("TriggerEnter Ball"));

        switch (how)
        {
            case "disable collider": ball.GetComponent<CircleCollider2D>()!.Enabled = false; break;
            case "deactivate object": ball.SetActive(false); break;
            default: f.Scene.Destroy(ball); break;
        }

        // The ball has not moved, so the exit has to come from the collider going away. Running
        // ten frames also shows that the exit is not repeated and that no stay follows it.
        f.Headless.Step(10);

        Assert.Equal(1, log.Count("TriggerExit Ball"));
        Assert.Equal("TriggerExit Ball", log.Lines[^1]);
    }

    [Fact]
    public void ReenablingACollidingColliderInTheSameFrameEndsAndRestartsTheTouch()
    {
        var f = new PhysicsFixture(scene =>
        {
            PhysicsFixture.Zone(scene, "Zone", Vector2.Zero, new Vector2(4f, 4f)).AddComponent<EventLog>();
            PhysicsFixture.Ball(scene, "Ball", Vector2.Zero).GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        });
        var log = f.Find("Zone").GetComponent<EventLog>()!;
        f.Headless.Step(5);

        var circle = f.Find("Ball").GetComponent<CircleCollider2D>()!;
        circle.Enabled = false;
        // No frame passes between the two assignments, so the collider ends up as it began. The
        // off and on must still not cancel out: the old touch ends with one exit and a new one
        // begins, giving two enters.
        circle.Enabled = true;
        f.Headless.Step(2);

        Assert.Equal(2, log.Count("TriggerEnter Ball"));
        Assert.Equal(1, log.Count("TriggerExit Ball"));
    }

    [Fact]
    public void EventsComeInCreationOrderOfTheColliders()
    {
        var f = new PhysicsFixture(scene =>
        {
            var zone = PhysicsFixture.Zone(scene, "Zone", Vector2.Zero, new Vector2(10f, 4f));
            zone.AddComponent<EventLog>();
            // Subtracting 'B' places C at x 1, A at -1 and B at 0. The creation order C, A, B thus
            // differs from both the alphabetical and the left to right order, and balls of radius
            // 0.25 spaced 1 apart do not touch each other.
            foreach (var name in new[] { "C", "A", "B" })
                PhysicsFixture.Ball(scene, name, new Vector2(name[0] - 'B', 0f), 0.25f).GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        });

        f.Headless.Step(3);

        var log = f.Find("Zone").GetComponent<EventLog>()!;
        // Taking three lines leaves out the stay events that may follow and requires the three
        // enters to come first.
        Assert.Equal(["TriggerEnter C", "TriggerEnter A", "TriggerEnter B"], log.Lines.Take(3));
    }
}
