/*
 * Checks what Death does to the level at the moment of death, while the player stays dead and once
 * the player lives again. A test opens a DeathLevel, calls Death.death() through Kill and reads
 * the outcome through the State, Sound and Effect lookups. Most tests use the Veteran store, since
 * a first death sets the time scale to zero and would hold up the animations. Some effects are
 * read straight after the call, others after a step, and that difference is part of what is
 * checked. Revival is simulated by clearing the animator's IsDead flag.
 */
using System.Numerics;
using Filament.Engine.Animation;
using Filament.Engine.Audio;
using Filament.Engine.Physics;
using Filament.Engine.Rendering;
using Filament.Engine.Services;
using Filament.Game.player;
using Filament.Game.state;
using Filament.Game.Tests.Fixtures;

namespace Filament.Game.Tests.player;

public sealed class DeathTests
{
    [Fact]
    public void Death_takes_the_light_the_steering_and_the_level_sounds_and_lets_the_death_song_be_heard()
    {
        var game = DeathLevel.Open(DeathLevel.Veteran());
        game.Step(10);
        // The battery has barely started here, below 0.01, so a reading of 1 or more after the
        // kill can come only from a jump.
        Assert.InRange(State(game, "Battery").NormalizedTime, 0f, 0.01f);

        Kill(game);
        game.Step();

        // Light and death flag.
        Assert.False(game.Object("Light").ActiveSelf);
        Assert.True(game.Get<Animator>("Player").GetBool("IsDead"));
        // Steering is off: holding right does nothing.
        Assert.False(game.Get<PlayerMovement>("Player").Enabled);
        // The player has no gravity, so any velocity after this half second would have to come
        // from steering that is still alive.
        game.Input = input => input.SetAxis("Horizontal", 1f);
        game.StepSeconds(0.5f);
        Assert.Equal(Vector2.Zero, game.Get<Rigidbody2D>("Player").Velocity);
        // Sounds.
        Assert.False(Sound(game, "Battery/Warning").IsPlaying);
        Assert.False(Sound(game, "Recharge").IsPlaying);
        Assert.False(Sound(game, "Ambient").IsPlaying);
        // Level music and death song are handled through their volume, while the warning, recharge
        // and ambient sounds above are stopped outright.
        Assert.Equal(0f, Sound(game, "Main Camera").Volume);
        Assert.Equal(DeathLevel.DeathSongVolume, Sound(game, "Death Song").Volume);
        Assert.True(Sound(game, "Death Song").IsPlaying);
        // Displays jump to their empty end and the death screen replays its appearing animation.
        Assert.Equal("chargedanim", State(game, "Charge").Name);
        Assert.True(State(game, "Charge").NormalizedTime >= 1f);
        Assert.Equal("IndicatAnimUI", State(game, "Battery").Name);
        Assert.True(State(game, "Battery").NormalizedTime >= 1f);
        Assert.Equal("appear", State(game, "Death Screen").Name);
        Assert.Equal("appear", State(game, "Death Fade").Name);
        game.AssertNoExceptions();
    }

    [Fact]
    public void While_alive_the_death_screen_rests_in_its_hidden_end_state()
    {
        var game = DeathLevel.Open(DeathLevel.Veteran());

        game.StepSeconds(2f);

        Assert.Equal("Deathanim", State(game, "Death Screen").Name);
        Assert.Equal("deathanimfade", State(game, "Death Fade").Name);
        // The animators pass through the hiding state as the level opens, and this must not set
        // off the sounds that belong to a real death.
        Assert.False(Sound(game, "Death Screen").IsPlaying);
        Assert.False(Sound(game, "Death Screen/Cling").IsPlaying);
    }

    /// <summary>
    /// The number is the saved value under NotFirstTimeDying, and the text serves just as the
    /// failure message.
    /// </summary>
    [Theory]
    [InlineData("first death in a fresh store", 0, true)]
    [InlineData("a later death", 1, false)]
    public void Only_the_first_death_stops_time_and_pops_the_death_tutorial_two_real_seconds_later(string situation, int notFirstTimeDying, bool first)
    {
        var store = SavedStore.InMemory();
        SaveKeys.NotFirstTimeDying.Write(store, notFirstTimeDying);
        var game = DeathLevel.Open(store);
        game.Step();
        var tutorial = game.Object("Death Tutorial").Transform;

        // 1. At the moment of death.
        Kill(game);
        // No step lies between the kill and this check, so death() itself has to stop the clock.
        Assert.True((first ? 0f : 1f) == game.Host.Time.Scale, situation);

        // 2. Just before two real seconds: no tutorial yet; the death screen moves only while time runs.
        game.StepSeconds(1.9f);
        Assert.Equal(Vector3.Zero, tutorial.LocalScale);
        Assert.Equal(!first, Sound(game, "Death Screen").IsPlaying);
        Assert.Equal(!first, Sound(game, "Death Screen/Cling").IsPlaying);
        // On a first death the frozen animation stays at exactly 0; on a later one it has moved on
        // by now.
        Assert.True(first == (State(game, "Death Screen").NormalizedTime == 0f), situation);

        // 3. After the pop-up's delay and its 0.2 s spring.
        game.StepSeconds(0.4f);
        Assert.Equal(first ? new Vector3(1f, 1f, 0f) : Vector3.Zero, tutorial.LocalScale);
        Assert.True((first ? 0f : 1f) == game.Host.Time.Scale, situation);
        // Dying and showing the tutorial leave the saved value as it was, so death does not itself
        // mark the first death as over.
        Assert.Equal(notFirstTimeDying, SaveKeys.NotFirstTimeDying.Read(game.Store));
    }

    [Fact]
    public void Once_the_tutorial_restarts_time_the_death_screen_plays_its_sounds()
    {
        // No store is passed, so this counts as a first death and stops time.
        var game = DeathLevel.Open();
        game.Step();
        Kill(game);
        // Three real seconds pass without the cling, which shows that the sound waits for game
        // time and not for the real clock.
        game.StepSeconds(3f);
        Assert.False(Sound(game, "Death Screen/Cling").IsPlaying);

        // The test restarts the clock itself, so it does not depend on how the tutorial is
        // dismissed.
        game.Host.Time.Scale = 1f;
        game.StepSeconds(1.5f);

        Assert.True(Sound(game, "Death Screen").IsPlaying);
        Assert.True(Sound(game, "Death Screen/Cling").IsPlaying);
    }

    [Fact]
    public void Without_a_death_tutorial_in_the_level_the_first_death_leaves_time_running()
    {
        // The object stays in the scene but loses its tag, which is enough for Death to treat the
        // level as having no tutorial. The build action runs after DeathLevel.Build, so the lookup
        // finds it.
        var game = DeathLevel.Open(build: scene => scene.Find("Death Tutorial")!.Tag = "Untagged");
        game.Step();

        Kill(game);

        Assert.Equal(1f, game.Host.Time.Scale);
        Assert.True(game.Get<Animator>("Player").GetBool("IsDead"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Death_switches_to_the_death_camera_unless_told_not_to(bool dontChangeCamera, bool switched)
    {
        var game = DeathLevel.Open(DeathLevel.Veteran(), death => death.Dontchangecameraondeath = dontChangeCamera);
        var camera = game.Object("Death Camera");
        var death = game.Get<Death>("Player");

        // 1. Alive: the camera waits, switched off, at the player's place.
        game.Step(3);
        Assert.False(camera.ActiveSelf);
        // The camera takes the player's x and y but sits at depth -1.
        Assert.Equal(new Vector3(3f, 2f, -1f), camera.Transform.Position);
        Assert.NotSame(camera.GetComponent<VirtualCamera>(), game.Scene.Rendering.Brain.LiveCamera);
        // Moving the player shows that the camera is kept up to date even while switched off, so a
        // switch at death starts from the right place.
        game.Object("Player").Transform.Position = new Vector3(-4f, 1f, 0f);
        game.Step();
        Assert.Equal(new Vector3(-4f, 1f, -1f), camera.Transform.Position);

        // 2. Dead.
        Kill(game);
        game.Step();
        Assert.Equal(switched, camera.ActiveSelf);
        Assert.Equal(switched, death.diedandcamerachanged);
        // The brain has to pick the death camera exactly when it was switched on, which ties the
        // active flag to what is really shown.
        Assert.Equal(switched, game.Scene.Rendering.Brain.LiveCamera == camera.GetComponent<VirtualCamera>());

        // 3. Alive again.
        game.Get<Animator>("Player").SetBool("IsDead", false);
        game.Step();
        Assert.False(camera.ActiveSelf);
        Assert.False(death.diedandcamerachanged);
    }

    /// <summary>
    /// With the flag set, Death leaves the ambient sound playing; unset, it stops it.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Death_stops_the_ambient_sound_unless_the_level_controls_it(bool dontControlAmbient, bool ambientPlays)
    {
        var game = DeathLevel.Open(DeathLevel.Veteran(), death => death.DontControlAmbientSound = dontControlAmbient);
        game.Step();

        Kill(game);
        game.Step();

        Assert.Equal(ambientPlays, Sound(game, "Ambient").IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_light_on_glow_gives_way_to_the_light_off_glow_while_dead(bool extraGlow)
    {
        // The reference to the extra glow is set in both rows; this flag alone decides whether
        // death acts on it.
        var game = DeathLevel.Open(DeathLevel.Veteran(), death => death.istherextralightonparticle = extraGlow);
        game.StepSeconds(0.5f);

        // 1. Alive.
        Assert.True(Effect(game, "Light On").IsPlaying);
        // Particles must exist before the kill, otherwise the count of 0 afterwards would not
        // prove that they were cleared.
        Assert.True(Effect(game, "Light On").ParticleCount > 0);
        Assert.False(Effect(game, "Light Off").IsPlaying);
        Assert.True(Effect(game, "Light On Extra").IsPlaying);

        // 2. Dead: the light-on glows are stopped and cleared; an unused extra glow is left alone.
        Kill(game);
        game.StepSeconds(0.5f);
        Assert.False(Effect(game, "Light On").IsPlaying);
        Assert.Equal(0, Effect(game, "Light On").ParticleCount);
        Assert.True(Effect(game, "Light Off").IsPlaying);
        // With the flag set the extra glow stops like the main one; without it, it plays on
        // through the death.
        Assert.Equal(!extraGlow, Effect(game, "Light On Extra").IsPlaying);

        // 3. Alive again.
        game.Get<Animator>("Player").SetBool("IsDead", false);
        game.Step();
        Assert.True(Effect(game, "Light On").IsPlaying);
        Assert.False(Effect(game, "Light Off").IsPlaying);
        Assert.Equal(0, Effect(game, "Light Off").ParticleCount);
        Assert.True(Effect(game, "Light On Extra").IsPlaying);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_armour_count_comes_from_the_saved_armour_level_and_death_does_not_refill_it(int armourLevel)
    {
        var store = DeathLevel.Veteran();
        SaveKeys.CovalentBond.Write(store, armourLevel);
        var game = DeathLevel.Open(store);
        var death = game.Get<Death>("Player");
        // Read before the test takes a step, so the saved level must have been applied while the
        // fixture opened.
        Assert.Equal(armourLevel, death.neonhealth);

        // One below the saved level, so 2 becomes 1 and 0 becomes -1. A refill on death or revival
        // would bring the saved number back and be noticed.
        death.neonhealth = armourLevel - 1;
        game.Step();
        Kill(game);
        game.Get<Animator>("Player").SetBool("IsDead", false);
        game.Step();

        Assert.Equal(armourLevel - 1, death.neonhealth);
    }

    [Fact]
    public void A_second_death_call_repeats_the_steps()
    {
        var game = DeathLevel.Open(DeathLevel.Veteran());
        game.Step();
        Kill(game);
        // Two effects of the first death are undone by hand, so the second call has something to
        // repeat. No step follows it, which means both must happen within the call.
        game.Object("Light").SetActive(true);
        Sound(game, "Main Camera").Volume = 0.5f;

        Kill(game);

        Assert.False(game.Object("Light").ActiveSelf);
        Assert.Equal(0f, Sound(game, "Main Camera").Volume);
    }

    private static void Kill(GameFixture game) => game.Get<Death>("Player").death();

    private static AnimatorStateInfo State(GameFixture game, string path) => game.Get<Animator>(path).GetCurrentState();

    private static AudioSource Sound(GameFixture game, string path) => game.Get<AudioSource>(path);

    private static ParticleEffect Effect(GameFixture game, string path) => game.Get<ParticleEffect>(path);
}
