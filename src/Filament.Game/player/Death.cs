/*
 * Carries out the player's death and keeps the level's look matched to it. death() runs the
 * one-off steps: light off, IsDead set on the animator, movement disabled, sounds changed and the
 * death menu started. Update then reads IsDead each frame and calls WhileDead or WhileAlive, so
 * that animator parameter is what links the two halves. Awake finds the collaborators, mostly by
 * tag, and a missing one just drops its own step.
 */
using System.Numerics;
using Filament.Engine.Animation;
using Filament.Engine.Audio;
using Filament.Engine.Core;
using Filament.Engine.Motion;
using Filament.Engine.Rendering;
using Filament.Game.audio;
using Filament.Game.light;
using Filament.Game.state;

namespace Filament.Game.player;

/// <summary>The one way the player dies, and what the level looks and sounds like while it is dead.</summary>
public sealed class Death : Behaviour
{
    public GameObject? deathtutorial;
    public bool Dontchangecameraondeath;
    public Animator? animd;
    public AudioSource? music;
    public AudioSource? ambient;
    public AudioSource? deathsong;
    public Animator? uicharge;
    public Animator? uiindicat;
    public AudioSource? recharge;
    public GameObject? lightcheck;
    public indicatorsounds? indicatorsounds;
    public Animator? deathmenuanimfade;
    public Animator? deathmenuanim;
    public GameObject? levelviewdeathcam;
    public ParticleEffect? lightisoff;
    public ParticleEffect? lightison;
    public bool istherextralightonparticle;
    public ParticleEffect? lightisonextra;
    public int neonhealth;
    public bool diedandcamerachanged;
    public bool DontControlAmbientSound;
    public musicvolumecontroller? musicvolumecontroller;

    private const float TutorialDelay = 2f; // real s
    private const float PopSeconds = 0.2f;

    private GameObject? player;

    protected override void Awake()
    {
        musicvolumecontroller = Scene.FindObjectOfType<musicvolumecontroller>();
        deathtutorial = Scene.FindWithTag(Tags.deathtutorial);
        music = Scene.FindWithTag<AudioSource>(Tags.MainCamera);
        ambient = Scene.FindWithTag<AudioSource>(Tags.ambient);
        deathsong = Scene.FindWithTag<AudioSource>(Tags.deathsong);
        uicharge = Scene.FindWithTag<Animator>(Tags.ChargeAnim);
        uiindicat = Scene.FindWithTag<Animator>(Tags.UIBI);
        recharge = Scene.FindWithTag<AudioSource>(Tags.neonrechargese);
        lightcheck = Scene.FindWithTag(Tags.lightcheck);
        indicatorsounds = Scene.FindWithTag<indicatorsounds>(Tags.UIBI);
        deathmenuanimfade = Scene.FindWithTag<Animator>(Tags.deathmenu);
        deathmenuanim = Scene.FindWithTag<Animator>(Tags.deathmenuanim);
        levelviewdeathcam = Scene.FindWithTag(Tags.levelviewondeath);
        player = Scene.FindWithTag(Tags.Player);
        lightisoff = Scene.FindWithTag<ParticleEffect>(Tags.lightoffparticle);
        lightison = Scene.FindWithTag<ParticleEffect>(Tags.lightonparticle);
        neonhealth = SaveKeys.CovalentBond.Read(Host.Store);
        animd = GetComponent<Animator>();
        // Both menu animations are parked at their end so that they do not play on load; the
        // Rebind calls in death() start them.
        deathmenuanimfade?.Play(AnimationNames.deathanimfade, 0, 1f);
        deathmenuanim?.Play(AnimationNames.Deathanim, 0, 1f);
    }

    /// <summary>Kills the player. Callers check "IsDead" first; a second call repeats every step.</summary>
    public void death()
    {
        // Game time stops only when there is a tutorial to show. The popup waits 2 s and must
        // ignore the time scale, or it would never grow with the scale at 0. The stored value is
        // only read here, so the tutorial returns on each death until that value is no longer 0.
        if (SaveKeys.NotFirstTimeDying.Read(Host.Store) == 0 && deathtutorial is not null)
        {
            deathtutorial.Transform.ScaleTo(new Vector3(1f, 1f, 0f), PopSeconds).SetEase(Ease.Spring).SetDelay(TutorialDelay).IgnoreTimeScale();
            Time.Scale = 0f;
        }

        lightcheck?.SetActive(false);
        // From here on Update takes the WhileDead path, and callers that test IsDead first, such
        // as fallfrommapdeath, no longer get through to this method.
        animd?.SetBool(AnimationNames.IsDead, true);
        var movement = GetComponent<PlayerMovement>();
        if (movement is not null)
            movement.Enabled = false;
        indicatorsounds?.stopsound();
        // Jumping to the end of the animation cuts off a charge in progress, just as the recharge
        // sound is stopped below.
        uicharge?.Play(AnimationNames.chargedanim, 0, 1f);
        recharge?.Stop();
        uiindicat?.Play(AnimationNames.IndicatAnimUI, 0, 1f);
        if (!DontControlAmbientSound)
            ambient?.Stop();
        if (music is not null)
            music.Volume = 0f;
        // The song is only made audible here, not started: lightcheck starts it at volume 0 along
        // with the music, so it comes in already under way.
        if (deathsong is not null && musicvolumecontroller is not null)
            deathsong.Volume = musicvolumecontroller.deathsongvolume;
        deathmenuanim?.Rebind();
        deathmenuanimfade?.Rebind();
    }

    protected override void Update()
    {
        if (animd is null)
            return;
        if (animd.GetBool(AnimationNames.IsDead))
            WhileDead();
        else
            WhileAlive();
    }

    /// <summary>
    /// Runs each frame while IsDead is true, not once at the moment of death, so a step added here
    /// is repeated too.
    /// </summary>
    private void WhileDead()
    {
        if (!Dontchangecameraondeath)
        {
            diedandcamerachanged = true;
            levelviewdeathcam?.SetActive(true);
        }

        // Clears the particles already in view as well, so the glow vanishes at once instead of
        // fading out.
        lightison?.Stop(withChildren: true, StopBehavior.StopEmittingAndClear);
        if (istherextralightonparticle)
            lightisonextra?.Stop(withChildren: true, StopBehavior.StopEmittingAndClear);
        lightisoff?.Play();
    }

    private void WhileAlive()
    {
        // The death camera tracks the player while it is still inactive. WhileDead does not move
        // it, so it stays at the position of the last living frame. Its z is fixed at -1, whatever
        // the player's depth.
        if (levelviewdeathcam is not null && player is not null)
        {
            var p = player.Transform.Position;
            levelviewdeathcam.Transform.Position = new Vector3(p.X, p.Y, -1f);
        }

        // Undoes WhileDead, so clearing IsDead is enough to bring back the camera and particles.
        // The light, movement and volumes that death() changed are not restored here.
        diedandcamerachanged = false;
        levelviewdeathcam?.SetActive(false);
        lightison?.Play();
        if (istherextralightonparticle)
            lightisonextra?.Play();
        lightisoff?.Stop(withChildren: true, StopBehavior.StopEmittingAndClear);
    }
}
