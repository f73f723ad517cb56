/*
 * Checks three pieces of level audio: what is reset when a level starts, the zone that silences a
 * sound, and the icon that follows the background music. Each test hands GameFixture a lambda that
 * builds a small scene, then changes the running game, steps it and reads components back by
 * object name. The results appear only after stepping, except for the time scale, which is checked
 * straight after the load. The two zone tests send a body along the x axis and check its final
 * position, so that a sound still playing cannot be explained by a body that never arrived.
 */
using System.Numerics;
using Filament.Engine.Audio;
using Filament.Engine.Physics;
using Filament.Engine.Rendering;
using Filament.Engine.Ui;
using Filament.Game.audio;
using Filament.Game.Tests.Fixtures;

namespace Filament.Game.Tests.audio;

public sealed class LevelAudioTests
{
    [Fact]
    public void A_level_starts_with_time_running_and_its_music_power_up_music_and_death_song_silent()
    {
        var game = new GameFixture(scene =>
        {
            // The music starts audible and playing, so the zero volume and stopped state checked
            // below are changes made by the level start, not the values it began with.
            var music = GameFixture.AddSound(scene, "Main Camera", Tags.MainCamera, playing: true);
            music.Volume = 0.8f;
            GameFixture.AddSound(scene, "Power-up Music", Tags.poweredupmusic, playing: true);
            GameFixture.AddSound(scene, "Death Song", Tags.deathsong, playing: true);
            GameFixture.Add(scene, "Level Start").AddComponent<gamestart>().music = music;
        });

        // 1. Time stopped by the last scene (a pause, the end of a level) runs again once the level is created.
        game.Host.Time.Scale = 0f;
        // No step runs between the load and the next check, so the time scale has to be restored
        // while the scene is being created, not during its first frame.
        Assert.True(game.Host.LoadSceneNow(GameFixture.SceneName));
        Assert.Equal(1f, game.Host.Time.Scale);

        // 2. The first frame silences the music.
        game.Step();
        Assert.Equal(0f, game.Get<AudioSource>("Main Camera").Volume);
        Assert.False(game.Get<AudioSource>("Main Camera").IsPlaying);
        Assert.False(game.Get<AudioSource>("Power-up Music").IsPlaying);
        Assert.False(game.Get<AudioSource>("Death Song").IsPlaying);
    }

    [Fact]
    public void An_audio_stopper_zone_silences_its_sound_once_and_then_is_gone()
    {
        var game = new GameFixture(scene =>
        {
            var ball = GameFixture.AddBall(scene, new Vector2(-5f, 0f));
            // Without gravity the ball stays at height 0 and crosses the zone in a straight line.
            // From x = -5 at 10 units a second it ends near x = 5 after one second.
            ball.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
            var waterfall = GameFixture.AddSound(scene, "Waterfall", playing: true);
            GameFixture.AddZone<audiostopper>(scene, "Stopper", Vector2.Zero, new Vector2(2f, 2f)).audiotostop = waterfall;
        });
        var ball = game.Get<Rigidbody2D>("Player");
        var waterfall = game.Get<AudioSource>("Waterfall");

        // 1. Through the zone to the right.
        ball.Velocity = new Vector2(10f, 0f);
        game.StepSeconds(1f);
        Assert.False(waterfall.IsPlaying);
        Assert.Null(game.Scene.Find("Stopper"));

        // 2. The sound starts again and the player comes back through the same place.
        waterfall.Play();
        ball.Velocity = new Vector2(-10f, 0f);
        game.StepSeconds(1f);
        // Shows that the ball really came back across the zone's place. Only then does the sound
        // still playing mean that the stopper did not act a second time.
        Assert.True(ball.Position.X < -2f);
        Assert.True(waterfall.IsPlaying);
        game.AssertNoExceptions();
    }

    [Fact]
    public void An_audio_stopper_zone_ignores_anything_but_the_player()
    {
        var game = new GameFixture(scene =>
        {
            // Takes the same path at the same speed as the ball in the test above, so the only
            // difference that matters is that this body is not the player.
            var box = GameFixture.Add(scene, "Box", new Vector2(-5f, 0f));
            box.AddComponent<Rigidbody2D>().GravityScale = 0f;
            box.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
            var waterfall = GameFixture.AddSound(scene, "Waterfall", playing: true);
            GameFixture.AddZone<audiostopper>(scene, "Stopper", Vector2.Zero, new Vector2(2f, 2f)).audiotostop = waterfall;
        });

        game.Get<Rigidbody2D>("Box").Velocity = new Vector2(10f, 0f);
        game.StepSeconds(1f);

        // The box must have left the far side of the zone, otherwise the two checks below would
        // also pass for a box that never touched it.
        Assert.True(game.Get<Rigidbody2D>("Box").Position.X > 2f);
        Assert.True(game.Get<AudioSource>("Waterfall").IsPlaying);
        Assert.NotNull(game.Scene.Find("Stopper"));
    }

    [Fact]
    public void The_music_icon_follows_whether_the_background_music_plays()
    {
        // Assert.Same compares references, so two separate instances are enough to tell which
        // sprite the indicator put on the image.
        var on = new Sprite("on", "on.png", 0, 0, 64, 64, 64f, new Vector2(0.5f, 0.5f));
        var off = new Sprite("off", "off.png", 0, 0, 64, 64, 64f, new Vector2(0.5f, 0.5f));
        var game = new GameFixture(scene =>
        {
            var bgm = GameFixture.AddSound(scene, "Music", playing: true);
            var icon = GameFixture.Add(scene, "Icon");
            icon.AddComponent<Canvas>();
            icon.AddComponent<Image>();
            var indicator = icon.AddComponent<bgmindicator>();
            indicator.On = on;
            indicator.Off = off;
            indicator.bgmsource = bgm;
        });
        var image = game.Get<Image>("Icon");

        game.Step();
        Assert.Same(on, image.Sprite);

        // The indicator is not told about the stop; it notices in the next frame, so a step is
        // needed before the icon is read again.
        game.Get<AudioSource>("Music").Stop();
        game.Step();
        Assert.Same(off, image.Sprite);
    }
}
