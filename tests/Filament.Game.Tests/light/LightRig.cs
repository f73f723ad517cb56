/*
 * Builds the level the light tests run in and wraps a few lookups they repeat. AddLevel calls the
 * builders in a fixed order, and each one attaches components to objects in the scene it is
 * handed. Those objects are joined mainly by names and tags, so the tests and AddLight reach them
 * through strings such as Music, Light and Player. Once a GameFixture is running, MovePlayer
 * changes the player, while LightOn, IsDead and Source just look state up.
 */
using System.Numerics;
using Filament.Engine.Animation;
using Filament.Engine.Audio;
using Filament.Engine.Core;
using Filament.Engine.Physics;
using Filament.Engine.Rendering;
using Filament.Engine.Ui;
using Filament.Game.audio;
using Filament.Game.light;
using Filament.Game.player;
using Filament.Game.powerups;
using Filament.Game.Tests.Fixtures;

namespace Filament.Game.Tests.light;

/// <summary>
/// The pieces of a level the light and battery behaviours meet: the level's sound sources, the light-state
/// object, the player, the battery indicator and the death screen. Sources come first so they are live
/// when the light-state object starts them as the scene wakes.
/// </summary>
internal static class LightRig
{
    /// <summary>
    /// The two volumes differ from each other and from zero, so a source's volume tells restored
    /// music, a raised death song and silence apart.
    /// </summary>
    public const float MusicVolume = 0.8f;
    public const float DeathSongVolume = 0.6f;

    /// <summary>Everything below, player held still (no gravity) at <paramref name="playerAt"/>.</summary>
    public static GameObject AddLevel(Scene scene, Vector2 playerAt = default)
    {
        // Audio has to be built before the light, because AddLight looks the Music object up by
        // name and would otherwise be left with a null music reference.
        AddAudio(scene);
        AddLight(scene);
        var player = AddPlayer(scene, playerAt);
        AddIndicator(scene);
        AddDeathScreen(scene);
        return player;
    }

    public static void AddAudio(Scene scene)
    {
        GameFixture.AddSound(GameFixture.Add(scene, "Music", tag: Tags.MainCamera), "music_citygardens", loop: true);
        GameFixture.AddSound(GameFixture.Add(scene, "Ambient", tag: Tags.ambient), "ambient_citygardens", loop: true);
        GameFixture.AddSound(GameFixture.Add(scene, "DeathSong", tag: Tags.deathsong), "death_song", loop: true);
        GameFixture.AddSound(GameFixture.Add(scene, "PowerMusic", tag: Tags.poweredupmusic), "music_powerup", loop: true);
        // The target levels are held by this component and not written to the sources, so a source
        // that reads 0.8 or 0.6 in a test was set while the game ran.
        var volumes = GameFixture.Add(scene, "Volumes").AddComponent<musicvolumecontroller>();
        volumes.musicvolume = MusicVolume;
        volumes.deathsongvolume = DeathSongVolume;
    }

    public static lightcheck AddLight(Scene scene)
    {
        var light = GameFixture.Add(scene, "Light", tag: Tags.lightcheck).AddComponent<lightcheck>();
        // If the scene has no Music object the lookup yields null and the light is still built,
        // just without music.
        light.music = scene.Find("Music")?.GetComponent<AudioSource>();
        return light;
    }

    public static GameObject AddPlayer(Scene scene, Vector2 at)
    {
        var player = GameFixture.AddBall(scene, at);
        // Without gravity the player stays where it was placed, however many seconds a test steps
        // before moving it.
        player.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        player.AddComponent<PlayerMovement>();
        player.AddComponent<Death>();
        player.AddComponent<Powerup>();
        player.AddComponent<AnimationStart>();
        return player;
    }

    public static void AddIndicator(Scene scene)
    {
        var indicator = GameFixture.Add(scene, "Indicator", tag: Tags.UIBI);
        indicator.AddComponent<Image>();
        indicator.AddComponent<Animator>().Controller = GameFixture.Controller("battery_indicator");
        indicator.AddComponent<AnimationStartIndicator>();
        indicator.AddComponent<indicatorsounds>().indicat = GameFixture.AddSound(indicator, "battery_warning");
    }

    public static void AddDeathScreen(Scene scene)
    {
        var fade = GameFixture.Add(scene, "DeathFade", tag: Tags.deathmenu);
        fade.AddComponent<Image>();
        fade.AddComponent<Animator>().Controller = GameFixture.Controller("death_fade");
        GameFixture.Add(scene, "DeathScreen", tag: Tags.deathmenuanim).AddComponent<Animator>().Controller = GameFixture.Controller("death_screen");
    }

    /// <summary>A recharge pickup: a sprite, a box trigger, a burst and its sound.</summary>
    public static PickUpReCharge AddRecharge(Scene scene, string name, Vector2 at)
    {
        var pickup = GameFixture.AddZone<PickUpReCharge>(scene, name, at, new Vector2(1f, 1f));
        pickup.GameObject.AddComponent<SpriteRenderer>().Sprite = GameFixture.Sprite("recharge_0");
        // The burst is a child of the pickup, so its path repeats the name: Recharge gives
        // Recharge/RechargeBurst. With PlayOnAwake off, a playing burst shows that the pickup was
        // taken.
        var burst = GameFixture.Add(scene, name + "Burst", at, parent: pickup.Transform).AddComponent<ParticleEffect>();
        burst.PlayOnAwake = false;
        pickup.recharge = GameFixture.AddSound(pickup.GameObject, "recharge");
        return pickup;
    }

    /// <summary>Teleports the player; zone events follow on the next physics step.</summary>
    public static void MovePlayer(GameFixture game, Vector2 to)
    {
        var player = game.Object("Player");
        // Depth is reset to zero along with the move, and the velocity is cleared so that leftover
        // motion cannot carry the player off the target.
        player.Transform.Position = new Vector3(to, 0f);
        player.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
    }

    public static bool LightOn(GameFixture game) => game.Object("Light").ActiveSelf;

    /// <summary>
    /// Death is read from the animator's flag, which a test can also set without calling death().
    /// </summary>
    public static bool IsDead(GameFixture game) => game.Get<Animator>("Player").GetBool(AnimationNames.IsDead);

    public static AudioSource Source(GameFixture game, string path) => game.Get<AudioSource>(path);
}
