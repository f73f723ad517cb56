/*
 * Rolls a ball over ground and checks how PlayerMovement's contact handling drives the rolling
 * sound and the dust, and how fixrotate places the emitter. Sound and particle effect sit on one
 * object named Dust, which the Roll and Dust helpers read back. On the ground the ball's speed
 * selects the outcome: above 5 the pitch rises to 1.5 and dust starts, a medium speed sounds at
 * pitch 1 without dust, and a speed under 2 stops both. Several tests step first, then force a
 * state by hand and step again to see how the contact code treats it.
 */
using System.Numerics;
using Filament.Engine.Animation;
using Filament.Engine.Audio;
using Filament.Engine.Core;
using Filament.Engine.Physics;
using Filament.Engine.Rendering;
using Filament.Engine.Services;
using Filament.Game.player;
using Filament.Game.powerups;
using Filament.Game.state;
using Filament.Game.Tests.Fixtures;

namespace Filament.Game.Tests.player;

public sealed class RollingSoundAndDustTests
{
    /// <summary>
    /// The speed is stick × strength × 0.2: level 3 at full stick settles at 33 × 0.2 = 6.6, level
    /// 0 at 4.6, and a stick of 0.2 at level 0 gives 0.92. The medium and slow rows begin with the
    /// dust already out, so that a stop, or under water the lack of one, can be seen. Under water
    /// the dust keeps the state it had, while pitch and sound still follow the speed.
    /// </summary>
    [Theory]
    [InlineData("fast (6.6)", 3, 1f, false, false, 1.5f, true, true)]
    [InlineData("medium (4.6)", 0, 1f, false, true, 1f, false, true)]
    [InlineData("slow (under 2)", 0, 0.2f, false, true, 1f, false, false)]
    [InlineData("fast under water: dust does not start", 3, 1f, true, false, 1.5f, false, true)]
    [InlineData("slow under water: dust does not stop", 0, 0.2f, true, true, 1f, true, false)]
    public void Rolling_on_ground_sets_pitch_dust_and_sound_from_the_speed(
        string situation, int speedLevel, float stick, bool underwater, bool dustAlreadyOut,
        float pitch, bool dustEmitting, bool rollPlaying)
    {
        var game = RollingBall(speedLevel);
        var movement = game.Get<PlayerMovement>("Player");
        game.Step();
        movement.IsUnderwater = underwater;
        if (dustAlreadyOut)
            Dust(game).Play();
        game.Input = input => input.SetAxis("Horizontal", stick);

        game.StepSeconds(2f);

        Assert.True(pitch == Roll(game).Pitch, $"{situation}: pitch {Roll(game).Pitch}");
        Assert.True(dustEmitting == Dust(game).IsEmitting, $"{situation}: dust");
        Assert.True(rollPlaying == Roll(game).IsPlaying, $"{situation}: rolling sound");
        game.AssertNoExceptions();
    }

    [Fact]
    public void A_dead_player_rolling_fast_is_silent_and_throws_no_dust()
    {
        var game = RollingBall(speedLevel: 3);
        game.Step();
        // 0.7 is neither 1 nor 1.5, so finding it unchanged shows that the pitch is left alone for
        // a dead player. At 6.6 a living ball would have raised it and started the dust.
        Roll(game).Pitch = 0.7f;
        game.Get<Animator>("Player").SetBool("IsDead", true);
        Body(game).Velocity = new Vector2(6.6f, 0f);
        Roll(game).Play();

        game.Step(5);

        Assert.False(Roll(game).IsPlaying);
        Assert.Equal(0.7f, Roll(game).Pitch);
        Assert.False(Dust(game).IsPlaying);
    }

    [Fact]
    public void Without_a_death_check_animator_ground_contact_leaves_sound_and_dust_alone()
    {
        var game = RollingBall(speedLevel: 3);
        game.Step();
        // Without the Animator the contact code skips sound and dust, while steering goes on: the
        // ball still has to pass 5 below, the speed at which dust would otherwise start.
        game.Get<PlayerMovement>("Player").neondeathcheck = null;
        game.Input = input => input.SetAxis("Horizontal", 1f);

        game.StepSeconds(1f);

        Assert.True(game.Get<Rigidbody2D>("Player").Velocity.X > 5f);
        Assert.False(Roll(game).IsPlaying);
        Assert.False(Dust(game).IsPlaying);
        game.AssertNoExceptions();
    }

    [Fact]
    public void Contact_handlers_still_run_while_steering_is_switched_off()
    {
        var game = RollingBall(speedLevel: 3);
        game.Input = input => input.SetAxis("Horizontal", 1f);
        game.StepSeconds(2f);
        // With the component off nothing pulls the velocity back up from 1, although the axis is
        // still held. Contact callbacks still reach it and take sound and dust from the fast state
        // to the slow one.
        game.Get<PlayerMovement>("Player").Enabled = false;
        Body(game).Velocity = new Vector2(1f, 0f);

        game.Step(5);

        Assert.Equal(1f, Roll(game).Pitch);
        Assert.False(Dust(game).IsEmitting);
        Assert.False(Roll(game).IsPlaying);
    }

    [Fact]
    public void Pausing_stops_the_rolling_sound_every_frame()
    {
        var game = RollingBall(speedLevel: 3);
        game.Input = input => input.SetAxis("Horizontal", 1f);
        game.StepSeconds(1f);
        Assert.True(Roll(game).IsPlaying);

        game.Host.Time.Scale = 0f;
        game.Step();
        Assert.False(Roll(game).IsPlaying);

        // Starting the sound again by hand shows that the stop is repeated during the pause and
        // not done just once when it begins.
        Roll(game).Play();
        game.Step();
        Assert.False(Roll(game).IsPlaying);
    }

    [Fact]
    public void Leaving_the_ground_stops_the_sound_and_the_emission_but_lets_the_dust_out_live_on()
    {
        var game = RollingBall(speedLevel: 3);
        game.Input = input => input.SetAxis("Horizontal", 1f);
        game.StepSeconds(1f);
        Assert.True(Dust(game).IsEmitting);
        Assert.True(Roll(game).IsPlaying);

        // An upward speed of 12 takes the ball off the floor within the three frames. Emission
        // must end without clearing the effect, or ParticleCount would drop to 0 and the dust
        // would vanish at once.
        Body(game).Velocity = new Vector2(6.6f, 12f);
        game.Step(3);

        Assert.False(Dust(game).IsEmitting);
        Assert.True(Dust(game).ParticleCount > 0);
        Assert.False(Roll(game).IsPlaying);
    }

    [Fact]
    public void A_fast_fall_onto_a_slope_raises_the_pitch_and_starts_the_dust_on_first_contact()
    {
        var game = new GameFixture(scene =>
        {
            GameFixture.AddGround(scene, "Slope", new Vector2(0f, -4f), new Vector2(40f, 1f)).Transform.Rotation = -45f;
            var ball = GameFixture.AddBall(scene, new Vector2(0f, 4f));
            ball.AddComponent<Powerup>();
            ball.AddComponent<PlayerMovement>().neondeathcheck = ball.GetComponent<Animator>();
            AddDust(scene).GameObject.AddComponent<fixrotate>();
        });
        game.Step();
        // On a 45° slope about 0.7 of the fall becomes speed along the surface, so 12 gives
        // roughly 8.5 even before gravity adds to it.
        Body(game).Velocity = new Vector2(0f, -12f);
        // The fall alone carries the ball down the slope faster than 5 at its first contact.
        Assert.True(game.Headless.StepUntil(() => Roll(game).IsPlaying, 120));
        Assert.Equal(1.5f, Roll(game).Pitch);
        Assert.True(Dust(game).IsEmitting);
    }

    /// <summary>
    /// The emitter shape sits 0.18 below the ball for positive gravity and 0.18 above it for
    /// negative; a gravity scale of 0 is treated as downward.
    /// </summary>
    [Theory]
    [InlineData(1f, -0.18f)]
    [InlineData(0f, -0.18f)]
    [InlineData(-1f, 0.18f)]
    public void The_dust_emitter_follows_the_ball_without_its_rotation_on_the_side_gravity_pulls_to(float gravityScale, float shapeY)
    {
        var game = new GameFixture(scene =>
        {
            var ball = GameFixture.AddBall(scene, new Vector2(3f, 2f));
            var body = ball.GetComponent<Rigidbody2D>()!;
            body.GravityScale = gravityScale;
            // The ball has to be free to spin, or its rotation would stay 0 and the check that the
            // dust does not turn with it would prove nothing.
            body.FreezeRotation = false;
            body.AngularVelocity = 90f;
            AddDust(scene).GameObject.AddComponent<fixrotate>();
        });

        game.Step(10);

        var dust = game.Object("Dust").Transform;
        Assert.Equal(game.Object("Player").Transform.Position, dust.Position);
        Assert.NotEqual(0f, game.Object("Player").Transform.Rotation);
        Assert.Equal(0f, dust.Rotation);
        Assert.Equal(new Vector3(0f, shapeY, 0f), game.Get<ParticleEffect>("Dust").ShapePosition);
    }

    /// <summary>The ball on a long floor with its dust object; speed level as saved.</summary>
    private static GameFixture RollingBall(int speedLevel, float startHeight = -0.2f)
    {
        var store = SavedStore.InMemory();
        SaveKeys.TracingTheNight.Write(store, speedLevel);
        return new GameFixture(scene =>
        {
            GameFixture.AddGround(scene, "Floor", new Vector2(0f, -1f), new Vector2(400f, 1f));
            var ball = GameFixture.AddBall(scene, new Vector2(0f, startHeight));
            ball.AddComponent<Powerup>();
            ball.AddComponent<PlayerMovement>().neondeathcheck = ball.GetComponent<Animator>();
            AddDust(scene).GameObject.AddComponent<fixrotate>();
        }, store);
    }

    private static ParticleEffect AddDust(Scene scene)
    {
        var roll = GameFixture.AddSound(scene, "Dust", Tags.dust);
        var dust = roll.GameObject.AddComponent<ParticleEffect>();
        // The dust must stay off until the movement code or a test starts it, or the checks that
        // it is not playing would fail.
        dust.PlayOnAwake = false;
        dust.EmissionRate = 30f;
        return dust;
    }

    private static Rigidbody2D Body(GameFixture game) => game.Get<Rigidbody2D>("Player");

    private static AudioSource Roll(GameFixture game) => game.Get<AudioSource>("Dust");

    private static ParticleEffect Dust(GameFixture game) => game.Get<ParticleEffect>("Dust");
}
