/*
 * Takes the LightRig level through its start, a recharge and a death, and checks that the light,
 * the track volumes and the displays agree. Level gives a test a fresh fixture with one recharge
 * out of the player's reach, so the test decides when the light comes on by moving the player
 * there. The display test builds its own scene and sets the light and the death flag directly. In
 * all of them the game is stepped between a change and the assertions, because the behaviours
 * respond as the game runs.
 */
using System.Numerics;
using Filament.Engine.Animation;
using Filament.Engine.Rendering;
using Filament.Engine.Ui;
using Filament.Game.light;
using Filament.Game.player;
using Filament.Game.powerups;
using Filament.Game.Tests.Fixtures;

namespace Filament.Game.Tests.light;

public sealed class LightStateTests
{
    /// <summary>
    /// The player starts at the origin, six units from this one-unit box, so the light stays off
    /// until a test moves the player.
    /// </summary>
    private static readonly Vector2 RechargeAt = new(6f, 0f);

    private static GameFixture Level() => new(scene =>
    {
        LightRig.AddLevel(scene);
        LightRig.AddRecharge(scene, "Recharge", RechargeAt);
    });

    [Fact]
    public void A_level_starts_dark_with_every_track_running_and_the_music_silent()
    {
        var game = Level();

        game.Step();

        Assert.False(LightRig.LightOn(game));
        // Silence here is a matter of volume, not of stopping: the tracks already run, so a later
        // change of volume is heard at once. The track name is passed as the message to show which
        // one failed.
        foreach (var track in new[] { "Music", "DeathSong", "PowerMusic", "Ambient" })
            Assert.True(LightRig.Source(game, track).IsPlaying, track);
        Assert.Equal(0f, LightRig.Source(game, "Music").Volume);
        Assert.Equal(0f, LightRig.Source(game, "DeathSong").Volume);
        game.AssertNoExceptions();
    }

    /// <summary>
    /// The light comes on in both rows. Music rises from 0 to 0.8 in the first and stays at 0 in
    /// the second.
    /// </summary>
    [Theory]
    [InlineData(false, LightRig.MusicVolume)]
    [InlineData(true, 0f)]
    public void A_recharge_switches_the_light_on_and_brings_the_music_back_unless_powered_up(bool poweredUp, float musicVolume)
    {
        var game = Level();
        game.Step(2);
        // The flag is set before the move so that it is already in force when the pickup is
        // touched.
        game.Get<Powerup>("Player").poweredup = poweredUp;

        LightRig.MovePlayer(game, RechargeAt);
        game.Step(3);

        Assert.True(LightRig.LightOn(game));
        Assert.Equal(musicVolume, LightRig.Source(game, "Music").Volume);
        Assert.Equal(0f, LightRig.Source(game, "DeathSong").Volume);
        game.AssertNoExceptions();
    }

    [Fact]
    public void Death_switches_the_light_off_silences_the_music_and_raises_the_death_song()
    {
        var game = Level();
        game.Step(2);
        LightRig.MovePlayer(game, RechargeAt);
        game.Step(3);
        // Guards the test's premise: the level starts dark, so without this check the assertion
        // after death could pass even if the recharge had never worked.
        Assert.True(LightRig.LightOn(game));

        game.Get<Death>("Player").death();
        game.Step();

        Assert.False(LightRig.LightOn(game));
        Assert.Equal(0f, LightRig.Source(game, "Music").Volume);
        Assert.Equal(LightRig.DeathSongVolume, LightRig.Source(game, "DeathSong").Volume);
        // Death mutes the music but leaves it running, so volume and playback are checked
        // separately.
        Assert.True(LightRig.Source(game, "Music").IsPlaying);
        game.AssertNoExceptions();
    }

    /// <summary>
    /// The rows differ between the plain and death-aware displays in one case, dark and dead, where
    /// the latter shows spark. When the light is on, a dead player changes nothing: both show ball.
    /// </summary>
    [Theory]
    [InlineData(false, false, "ball_off", "ball_off", false)]
    [InlineData(true, false, "ball", "ball", true)]
    [InlineData(false, true, "ball_off", "spark", false)]
    [InlineData(true, true, "ball", "ball", true)]
    public void Displays_follow_the_light_and_a_dead_player_in_the_dark(bool lightOn, bool dead, string plain, string withDeath, bool sensorShown)
    {
        var game = new GameFixture(scene =>
        {
            LightRig.AddLevel(scene);
            var simple = GameFixture.Add(scene, "Simple");
            simple.AddComponent<SpriteRenderer>();
            // In these displays light0 holds the sprite for the dark and light1 the one for the
            // light; swapping them would invert the expected names.
            var s = simple.AddComponent<simplelightcheck>();
            (s.light0, s.light1) = (GameFixture.Sprite("ball_off"), GameFixture.Sprite("ball"));

            var ifDead = GameFixture.Add(scene, "IfDead");
            ifDead.AddComponent<SpriteRenderer>();
            var d = ifDead.AddComponent<simplelightcheckifdead>();
            (d.light0, d.light1, d.lightdead) = (GameFixture.Sprite("ball_off"), GameFixture.Sprite("ball"), GameFixture.Sprite("spark"));

            var ui = GameFixture.Add(scene, "Ui");
            ui.AddComponent<Image>();
            var u = ui.AddComponent<simplelightcheckui>();
            (u.light0, u.light1) = (GameFixture.Sprite("ball_off"), GameFixture.Sprite("ball"));

            var shown = GameFixture.Add(scene, "Shown");
            GameFixture.Add(scene, "Sensor").AddComponent<gameobjectlightsensor>().gameObjectt = shown;
        });
        game.Step(2);

        // Both conditions are set by hand after the level has started, bypassing the recharge and
        // death(), so the test covers the displays' own response and nothing else.
        game.Object("Light").SetActive(lightOn);
        game.Get<Animator>("Player").SetBool(AnimationNames.IsDead, dead);
        game.Step();

        // A display without a sprite yields a null name, which fails the comparison instead of
        // throwing.
        Assert.Equal(plain, game.Get<SpriteRenderer>("Simple").Sprite?.Name);
        Assert.Equal(plain, game.Get<Image>("Ui").Sprite?.Name);
        Assert.Equal(withDeath, game.Get<SpriteRenderer>("IfDead").Sprite?.Name);
        Assert.Equal(sensorShown, game.Object("Shown").ActiveSelf);
        game.AssertNoExceptions();
    }
}
