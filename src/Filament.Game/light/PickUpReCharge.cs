/*
 * Brings the player back to a lit, steerable state, either from a pickup trigger or through
 * foradreward. Both paths enable movement, then call Revive, which clears the death state and
 * turns the shared light on. RestartCountdowns then rewinds the player's and the indicator's
 * battery clips together. Awake collects the tagged objects once, and each missing one is skipped.
 */
using Filament.Engine.Animation;
using Filament.Engine.Audio;
using Filament.Engine.Core;
using Filament.Engine.Physics;
using Filament.Engine.Rendering;
using Filament.Game.player;
using Filament.Game.powerups;

namespace Filament.Game.light;

/// <summary>A recharge: switches the light on, revives a dead player and restarts the battery countdown.</summary>
public sealed class PickUpReCharge : Behaviour
{
    public Animator? anim;
    public Animator? animc;
    public GameObject? neon;
    public AudioSource? recharge;
    public BoxCollider2D? collision;
    public GameObject? lightcheck;
    public AudioSource? deathsong;
    public ParticleEffect? neonchargeparticles;
    public Powerup? powerup;
    public Animator? deathmenuanimfade;
    public Animator? deathmenuanim;

    /// <summary>The player's layer while powered up; recharges accept it without the tag.</summary>
    public const int PoweredUpLayer = 9;

    protected override void Awake()
    {
        neon = Scene.FindWithTag(Tags.Player);
        anim = neon?.GetComponent<Animator>();
        animc = Scene.FindWithTag<Animator>(Tags.UIBI);
        collision = GetComponent<BoxCollider2D>();
        // Found in Awake, while the light-state object is still active; Revive needs the reference
        // later to switch it back on.
        lightcheck = LightState.Find(Scene);
        deathsong = Scene.FindWithTag<AudioSource>(Tags.deathsong);
        neonchargeparticles = GetComponentInChildren<ParticleEffect>(includeInactive: true);
        powerup = neon?.GetComponent<Powerup>();
        deathmenuanimfade = Scene.FindWithTag<Animator>(Tags.deathmenu);
        deathmenuanim = Scene.FindWithTag<Animator>(Tags.deathmenuanim);
    }

    /// <summary>
    /// The layer test lets a powered-up player collect the recharge even when the Player tag is
    /// absent.
    /// </summary>
    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tags.Player && other.GameObject.Layer != PoweredUpLayer)
            return;
        EnableSteering();
        var sprite = GetComponent<SpriteRenderer>();
        // The pickup is hidden and its collider disabled instead of the object being destroyed, so
        // its child particle effect can still play and it cannot be collected twice.
        if (sprite is not null)
            sprite.Enabled = false;
        if (collision is not null)
            collision.Enabled = false;
        Revive();
        neonchargeparticles?.Play();
        // A powered-up player gets the light and revival but keeps the current countdown position;
        // without a Powerup component the countdown restarts.
        if (powerup is null || !powerup.poweredup)
            RestartCountdowns();
    }

    /// <summary>Revives and recharges without a pickup (the rewarded advert).</summary>
    public void foradreward()
    {
        // Unlike a pickup, this leaves the sprite and collider alone and restarts the countdowns
        // even during a power-up.
        EnableSteering();
        Revive();
        RestartCountdowns();
    }

    private void EnableSteering()
    {
        var movement = neon?.GetComponent<PlayerMovement>();
        if (movement is not null)
            movement.Enabled = true;
    }

    private void Revive()
    {
        anim?.SetBool(AnimationNames.IsDead, false);
        recharge?.Play();
        // The death song is muted, not stopped, so its volume has to be raised before it can be
        // heard again.
        if (deathsong is not null)
            deathsong.Volume = 0f;
        // Position 1 is the end of the clip, so both death menu animations jump to their final
        // state.
        deathmenuanimfade?.Play(AnimationNames.deathanimfade, 0, 1f);
        deathmenuanim?.Play(AnimationNames.Deathanim, 0, 1f);
        // This flag is what LightState.IsOn reads, so the lamp sees the light as on from its next
        // check.
        lightcheck?.SetActive(true);
    }

    /// <summary>
    /// Both clips restart at 0.4, leaving 60% to run; changing only one would put the indicator out
    /// of step with the player.
    /// </summary>
    private void RestartCountdowns()
    {
        anim?.Play(AnimationNames.Normal, 0, AnimationNames.BatteryRestart);
        animc?.Play(AnimationNames.IndicatAnimUI, 0, AnimationNames.BatteryRestart);
    }
}
