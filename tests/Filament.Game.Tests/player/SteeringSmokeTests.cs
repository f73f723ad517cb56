/*
 * Holds the axis right for two seconds on a floor with gravity on, with PlayerMovement as the one
 * component added to the ball, and checks that steering works without the power-up or dust
 * objects.
 */
using System.Numerics;
using Filament.Engine.Physics;
using Filament.Game.player;
using Filament.Game.Tests.Fixtures;

namespace Filament.Game.Tests.player;

public sealed class SteeringSmokeTests
{
    [Fact]
    public void Holding_right_rolls_the_ball_right_at_the_drive_speed()
    {
        var game = new GameFixture(scene =>
        {
            GameFixture.AddGround(scene, "floor", new Vector2(0f, -1f), new Vector2(200f, 1f));
            GameFixture.AddBall(scene, new Vector2(0f, 0f)).AddComponent<PlayerMovement>();
        });
        game.Input = input => input.SetAxis("Horizontal", 1f);

        game.StepSeconds(2f);

        var body = game.Get<Rigidbody2D>("Player");
        // The band surrounds 4.6, the velocity a drive of 23 aims at.
        Assert.InRange(body.Velocity.X, 4.4f, 6.2f);
        Assert.True(game.Object("Player").Transform.Position.X > 5f);
        game.AssertNoExceptions();
    }
}
