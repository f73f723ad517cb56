/*
 * Checks two behaviours that place their object relative to another one: the dust emitter
 * approaches its box step by step, while the label jumps to a fixed offset from the player.
 */
using System.Numerics;
using Filament.Game.player;
using Filament.Game.Tests.Fixtures;

namespace Filament.Game.Tests.player;

public sealed class FollowerTests
{
    /// <summary>
    /// A box at 5 is reached as 1, 3 and then 5, without overshooting after ten frames. At 0.5 the
    /// gap is under one unit and closes at once, and negative positions work the same way.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1, 0.5f)]
    [InlineData(5f, 1, 1f)]
    [InlineData(5f, 3, 3f)]
    [InlineData(5f, 10, 5f)]
    [InlineData(-2.5f, 2, -2f)]
    public void A_box_dust_emitter_closes_on_its_box_by_at_most_one_unit_a_frame(float boxX, int frames, float emitterX)
    {
        var game = new GameFixture(scene =>
        {
            var box = GameFixture.Add(scene, "Box", new Vector2(boxX, 0f));
            // The box is tilted so that the emitter's rotation of 0 proves it follows the position
            // and not the angle.
            box.Transform.Rotation = 30f;
            GameFixture.Add(scene, "Box Dust").AddComponent<rotationdustfix>().box = box;
        });

        game.Step(frames);

        var emitter = game.Object("Box Dust").Transform;
        Assert.Equal(emitterX, emitter.Position.X, 5);
        Assert.Equal(0f, emitter.Rotation);
    }

    [Fact]
    public void A_box_dust_emitter_without_a_box_stays_put()
    {
        // The box reference stays null here, which must neither move the emitter nor throw.
        var game = new GameFixture(scene => GameFixture.Add(scene, "Box Dust", new Vector2(2f, 1f)).AddComponent<rotationdustfix>());

        game.Step(3);

        Assert.Equal(new Vector3(2f, 1f, 0f), game.Object("Box Dust").Transform.Position);
        game.AssertNoExceptions();
    }

    [Fact]
    public void An_interface_element_hovers_three_units_up_and_right_of_the_player_keeping_its_depth()
    {
        var game = new GameFixture(scene =>
        {
            var player = GameFixture.Add(scene, "Player", new Vector2(2f, -1f), Tags.Player);
            var label = GameFixture.Add(scene, "Label");
            label.Transform.Position = new Vector3(0f, 0f, 7f);
            label.AddComponent<UIOverPlayer>().Neon = player.Transform;
        });

        game.Step();
        // Starting from (2, -1), adding 3 to each axis gives (5, 2), and the label's own depth of
        // 7 stays.
        Assert.Equal(new Vector3(5f, 2f, 7f), game.Object("Label").Transform.Position);

        // The player's depth of 3 is there to show that it does not leak into the label's.
        game.Object("Player").Transform.Position = new Vector3(-4f, 6f, 3f);
        game.Step();
        Assert.Equal(new Vector3(-1f, 9f, 7f), game.Object("Label").Transform.Position);
    }
}
