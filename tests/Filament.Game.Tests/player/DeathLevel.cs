/*
 * Assembles the scene that the death tests share and opens it as a running fixture. Open calls
 * Build, which places the objects, adds Death to the ball last and then lets configure adjust it.
 * The optional build action runs after that, so it can find and alter anything already placed.
 * Veteran supplies a store for tests that must not be held up by the time stop of a first death.
 */
using System.Numerics;
using Filament.Engine.Animation;
using Filament.Engine.Core;
using Filament.Engine.Physics;
using Filament.Engine.Rendering;
using Filament.Engine.Services;
using Filament.Game.audio;
using Filament.Game.light;
using Filament.Game.player;
using Filament.Game.powerups;
using Filament.Game.state;
using Filament.Game.Tests.Fixtures;

namespace Filament.Game.Tests.player;

/// <summary>
/// A level with everything death reaches: the floating player at (3, 2), a playing level music, ambient,
/// recharge and battery-warning sound, a silent playing death song, the charge and battery displays, the
/// light-state object, the death screen's two layers with their sounds, the death camera and the light
/// particles. The death song's level volume is 0.6.
/// </summary>
internal static class DeathLevel
{
    /// <summary>
    /// MusicVolume is set on the source itself, whereas DeathSongVolume goes to the volume
    /// controller and the song starts at 0. Reading 0.6 on the song therefore proves that death
    /// raised it.
    /// </summary>
    public const float MusicVolume = 0.8f;
    public const float DeathSongVolume = 0.6f;

    /// <summary>
    /// The store may be left out, and the tests that do so meet a first death. Both actions run
    /// while the scene is being built, before a test takes its first step.
    /// </summary>
    public static GameFixture Open(SavedStore? store = null, Action<Death>? configure = null, Action<Scene>? build = null) =>
        new(scene =>
        {
            Build(scene, configure);
            build?.Invoke(scene);
        }, store);

    /// <summary>A store in which the death tutorial has already been dismissed.</summary>
    public static SavedStore Veteran()
    {
        var store = SavedStore.InMemory();
        // A value of 1 marks a later death; 0 is treated as the first one.
        SaveKeys.NotFirstTimeDying.Write(store, 1);
        return store;
    }

    public static void Build(Scene scene, Action<Death>? configure)
    {
        var ball = GameFixture.AddBall(scene, new Vector2(3f, 2f));
        ball.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        ball.AddComponent<Powerup>();
        // The movement component is given the animator that AddBall has already put on the ball.
        ball.AddComponent<PlayerMovement>().neondeathcheck = ball.GetComponent<Animator>();

        // Zero scale is the tutorial's hidden state; popping up is seen as its scale growing to
        // (1, 1, 0).
        GameFixture.Add(scene, "Death Tutorial", tag: Tags.deathtutorial).Transform.LocalScale = Vector3.Zero;
        GameFixture.AddSound(scene, "Main Camera", Tags.MainCamera, playing: true).Volume = MusicVolume;
        GameFixture.AddSound(scene, "Ambient", Tags.ambient, playing: true);
        GameFixture.AddSound(scene, "Death Song", Tags.deathsong, playing: true).Volume = 0f;
        GameFixture.AddSound(scene, "Recharge", Tags.neonrechargese, playing: true);
        Animate(GameFixture.Add(scene, "Charge", tag: Tags.ChargeAnim), "charge_display");
        var battery = Animate(GameFixture.Add(scene, "Battery", tag: Tags.UIBI), "battery_indicator");
        // As a child of Battery, the warning is reached by the path Battery/Warning.
        battery.AddComponent<indicatorsounds>().indicat = GameFixture.AddSound(scene, "Warning", playing: true, parent: battery.Transform);
        GameFixture.Add(scene, "Light", tag: Tags.lightcheck);

        Animate(GameFixture.Add(scene, "Death Fade", tag: Tags.deathmenu), "death_fade");
        var screen = Animate(GameFixture.AddSound(scene, "Death Screen", Tags.deathmenuanim).GameObject, "death_screen");
        screen.AddComponent<Deathmenuanimation>();
        screen.AddComponent<Clingsound>().cling = GameFixture.AddSound(scene, "Cling", parent: screen.Transform);

        GameFixture.Add(scene, "Death Camera", tag: Tags.levelviewondeath).AddComponent<VirtualCamera>();
        AddParticles(scene, "Light On", Tags.lightonparticle);
        AddParticles(scene, "Light Off", Tags.lightoffparticle);
        // This glow has no tag, so Death receives it by reference below. PlayOnAwake is turned
        // back on after AddParticles cleared it, because the glow must already be playing before
        // any death.
        AddParticles(scene, "Light On Extra", tag: null).PlayOnAwake = true;
        GameFixture.Add(scene, "Volumes").AddComponent<musicvolumecontroller>().deathsongvolume = DeathSongVolume;

        // Light On Extra has to exist by now, or the lookup would give null and the line after
        // this would throw.
        var death = ball.AddComponent<Death>();
        death.lightisonextra = scene.Find("Light On Extra")!.GetComponent<ParticleEffect>();
        configure?.Invoke(death);
    }

    private static GameObject Animate(GameObject obj, string controller)
    {
        obj.AddComponent<Animator>().Controller = GameFixture.Controller(controller);
        return obj;
    }

    private static ParticleEffect AddParticles(Scene scene, string name, string? tag)
    {
        var effect = GameFixture.Add(scene, name, tag: tag).AddComponent<ParticleEffect>();
        // With automatic play off, a tagged glow that is seen playing was started by the level's
        // behaviours.
        effect.PlayOnAwake = false;
        effect.EmissionRate = 30f;
        return effect;
    }
}
