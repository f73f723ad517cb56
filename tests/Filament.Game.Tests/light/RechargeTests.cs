/*
 * Covers what a recharge does to the player, the death screen, the two countdowns and the pickup
 * itself. The recharge is set off either by placing a body in its zone or by calling foradreward
 * directly. Die first brings the game to a confirmed death, so a revival cannot pass on a player
 * who was alive all along. Countdown reads the progress of an animator's current state, which is
 * how the tests measure the player's and the indicator's remaining charge.
 */
using System.Numerics;
using Filament.Engine.Animation;
using Filament.Engine.Physics;
using Filament.Engine.Rendering;
using Filament.Game.light;
using Filament.Game.player;
using Filament.Game.powerups;
using Filament.Game.Tests.Fixtures;

namespace Filament.Game.Tests.light;

public sealed class RechargeTests
{
    private static readonly Vector2 RechargeAt = new(6f, 0f);

    private static GameFixture Level() => new(scene =>
    {
        LightRig.AddLevel(scene);
        LightRig.AddRecharge(scene, "Recharge", RechargeAt);
    });

    /// <summary>
    /// Progress runs from 0 at the start of the clip to 1 at its end, so 0.4 means that forty
    /// percent has been played.
    /// </summary>
    private static float Countdown(GameFixture game, string path) => game.Get<Animator>(path).GetCurrentState().NormalizedTime;

    private static void Die(GameFixture game)
    {
        // The second of stepping gives the animators and the movement component time to respond
        // before both signs of death are checked.
        game.Get<Death>("Player").death();
        game.StepSeconds(1f);
        Assert.True(LightRig.IsDead(game));
        Assert.False(game.Get<PlayerMovement>("Player").Enabled);
    }

    [Fact]
    public void A_recharge_revives_a_dead_player_and_hides_the_death_screen()
    {
        var game = Level();
        game.Step(2);
        Die(game);
        Assert.Equal("appear", game.Get<Animator>("DeathScreen").GetCurrentState().Name);

        LightRig.MovePlayer(game, RechargeAt);
        // The move itself raises no zone event; that follows with a physics step, hence the steps
        // before the assertions.
        game.Step(3);

        Assert.False(LightRig.IsDead(game));
        Assert.True(game.Get<PlayerMovement>("Player").Enabled);
        Assert.True(LightRig.LightOn(game));
        Assert.Equal(0f, LightRig.Source(game, "DeathSong").Volume);
        Assert.Equal(LightRig.MusicVolume, LightRig.Source(game, "Music").Volume);
        Assert.True(LightRig.Source(game, "Recharge").IsPlaying);
        var screen = game.Get<Animator>("DeathScreen").GetCurrentState();
        Assert.Equal("Deathanim", screen.Name);
        // A normalised time of 1 or more means the hiding clip is at its end. The screen must get
        // there within three steps, and its zero scale confirms that it is out of sight.
        Assert.True(screen.NormalizedTime >= 1f);
        Assert.Equal(Vector3.Zero, game.Object("DeathScreen").Transform.LocalScale);
        Assert.Equal("deathanimfade", game.Get<Animator>("DeathFade").GetCurrentState().Name);
        // The pickup vanishes by disabling its sprite and collider while its object remains, so
        // the sound and the burst attached to it can still play.
        Assert.False(game.Get<SpriteRenderer>("Recharge").Enabled);
        Assert.False(game.Get<BoxCollider2D>("Recharge").Enabled);
        Assert.True(game.Get<ParticleEffect>("Recharge/RechargeBurst").IsPlaying);
        game.AssertNoExceptions();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Both_countdowns_restart_at_forty_percent_unless_powered_up(bool poweredUp)
    {
        var game = Level();
        game.StepSeconds(6f);
        var before = Countdown(game, "Player");
        // Six seconds bring the countdown to about 0.46, which makes a full run roughly thirteen
        // seconds. Being past 0.4 matters, because a restart then shows up as a step backwards.
        Assert.InRange(before, 0.455f, 0.465f);
        game.Get<Powerup>("Player").poweredup = poweredUp;

        LightRig.MovePlayer(game, RechargeAt);
        game.Step(3);

        // When powered up, the earlier reading has to hold. The window of 0.001 is about 0.013
        // seconds of a thirteen-second run, so the countdown may barely advance and may not fall
        // behind.
        var expected = poweredUp ? before : 0.4f;
        Assert.InRange(Countdown(game, "Player"), expected, expected + 0.001f);
        Assert.InRange(Countdown(game, "Indicator"), expected, expected + 0.001f);
        Assert.True(LightRig.LightOn(game));
        game.AssertNoExceptions();
    }

    /// <summary>
    /// Layer 9 is enough without the tag, and the tag is enough on layer 10; with neither, the
    /// pickup ignores the body.
    /// </summary>
    [Theory]
    [InlineData(9, "Untagged", true)]
    [InlineData(10, "Untagged", false)]
    [InlineData(10, "Player", true)]
    public void The_pickup_answers_the_player_tag_or_the_powered_up_layer(int layer, string tag, bool picked)
    {
        var game = new GameFixture(scene =>
        {
            // The real player is parked far to the left so that the probe alone can set off the
            // recharge.
            LightRig.AddLevel(scene, new Vector2(-20f, 0f));
            LightRig.AddRecharge(scene, "Recharge", RechargeAt);
            var probe = GameFixture.Add(scene, "Probe", new Vector2(-6f, 0f), tag);
            probe.Layer = layer;
            probe.AddComponent<Rigidbody2D>().GravityScale = 0f;
            probe.AddComponent<CircleCollider2D>().Radius = 0.3f;
        });
        game.Step(2);

        game.Object("Probe").Transform.Position = new Vector3(RechargeAt, 0f);
        game.Step(3);

        Assert.Equal(picked, LightRig.LightOn(game));
        Assert.Equal(!picked, game.Get<SpriteRenderer>("Recharge").Enabled);
        game.AssertNoExceptions();
    }

    [Fact]
    public void The_advert_reward_revives_and_restarts_the_countdowns_even_while_powered_up()
    {
        var game = Level();
        game.StepSeconds(6f);
        Die(game);
        game.Get<Powerup>("Player").poweredup = true;

        // The player is still at the origin, so nothing but this call can cause the revival.
        game.Get<PickUpReCharge>("Recharge").foradreward();
        game.Step(2);

        Assert.False(LightRig.IsDead(game));
        Assert.True(game.Get<PlayerMovement>("Player").Enabled);
        Assert.True(LightRig.LightOn(game));
        Assert.InRange(Countdown(game, "Player"), 0.4f, 0.401f);
        Assert.InRange(Countdown(game, "Indicator"), 0.4f, 0.401f);
        // The reward does not use the pickup up: its sprite and collider stay enabled.
        Assert.True(game.Get<SpriteRenderer>("Recharge").Enabled);
        Assert.True(game.Get<BoxCollider2D>("Recharge").Enabled);
        game.AssertNoExceptions();
    }
}
