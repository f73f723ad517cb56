/*
 * Drops fast balls onto a thin chain of edges and checks that they come to rest on it, with the
 * centre one radius above the line.
 */
using System.Numerics;
using Filament.Engine.Physics;

namespace Filament.Engine.Tests.Physics;

public class EdgeLandingTests
{
    [Theory]
    [InlineData(10f, 0.5f)]
    [InlineData(10f, 0.2f)]
    [InlineData(25f, 0.2f)]
    public void AFastFallingBallLandsOnAnEdgeChainInsteadOfPassingThrough(float speed, float radius)
    {
        // At 25 units per second a ball covers over 0.4 units in 1/60 s, more than the smaller
        // ball's diameter, so checking overlaps at step ends alone could miss the floor.
        var f = new PhysicsFixture(scene =>
        {
            var floor = scene.CreateObject("Floor");
            floor.AddComponent<EdgeCollider2D>().Points = [new(-10f, 0f), new(-3f, 0f), new(0f, 0f), new(3f, 0f), new(10f, 0f)];
            var rb = PhysicsFixture.Ball(scene, "Ball", new Vector2(0.3f, 4f), radius).GetComponent<Rigidbody2D>()!;
            rb.Velocity = new Vector2(0f, -speed);
        });

        f.Headless.Step(120);

        var ball = f.Find("Ball");
        Assert.Equal(radius, ball.Transform.Position.Y, 0.05f);
        Assert.Equal(0f, ball.GetComponent<Rigidbody2D>()!.Velocity.Y, 0.1f);
    }
}
