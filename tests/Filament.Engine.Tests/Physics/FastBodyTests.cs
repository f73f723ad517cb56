/*
 * Checks that fast, small bodies are simulated as faithfully as slow, large ones, both against
 * thin edges and under gravity. Each test builds its own world through PhysicsFixture, steps it
 * headlessly and reads the resulting body state.
 */
using System.Numerics;
using Filament.Engine.Physics;

namespace Filament.Engine.Tests.Physics;

public class FastBodyTests
{
    [Theory]
    [InlineData(10f, 0.5f)]
    [InlineData(10f, 0.2f)]
    [InlineData(25f, 0.2f)]
    public void AFastFallingBallLandsOnAnEdgeChainInsteadOfPassingThrough(float speed, float radius)
    {
        var f = new PhysicsFixture(scene =>
        {
            var floor = scene.CreateObject("Floor");
            // The ball starts at x = 0.3, so it comes down on the inside of the segment from 0 to
            // 3, close to the vertex at 0.
            floor.AddComponent<EdgeCollider2D>().Points = [new(-10f, 0f), new(-3f, 0f), new(0f, 0f), new(3f, 0f), new(10f, 0f)];
            var rb = PhysicsFixture.Ball(scene, "Ball", new Vector2(0.3f, 4f), radius).GetComponent<Rigidbody2D>()!;
            rb.Velocity = new Vector2(0f, -speed);
        });

        f.Headless.Step(120);

        var ball = f.Find("Ball");
        // At rest the centre sits one radius above the chain at y = 0, so a ball of radius 0.2
        // must end near y = 0.2.
        Assert.Equal(radius, ball.Transform.Position.Y, 0.05f);
        Assert.Equal(0f, ball.GetComponent<Rigidbody2D>()!.Velocity.Y, 0.1f);
    }

    [Fact]
    public void GravityPullsAFastSmallBodyAsHardAsASlowLargeOne()
    {
        var slowWorld = new PhysicsFixture(scene => PhysicsFixture.Ball(scene, "Ball", Vector2.Zero, 0.5f));
        var fastWorld = new PhysicsFixture(scene =>
            PhysicsFixture.Ball(scene, "Ball", Vector2.Zero, 0.1f).GetComponent<Rigidbody2D>()!.Velocity = new Vector2(30f, 0f));

        slowWorld.Headless.Step(60);
        fastWorld.Headless.Step(60);

        var slow = slowWorld.Find("Ball").GetComponent<Rigidbody2D>()!.Velocity;
        var fast = fastWorld.Find("Ball").GetComponent<Rigidbody2D>()!.Velocity;
        // Neither world has a floor, so both bodies fall freely and any gap in Y would come from
        // the sideways speed or the radius.
        Assert.Equal(slow.Y, fast.Y, 0.01f);
        Assert.Equal(30f, fast.X, 0.01f);
    }
}
