/*
 * Runs the exit lamp from the shared light state and the bulb count. Update sets the lamp's sprite
 * and the wincheck object, and stops game time once the progress bar reports full. The trigger
 * callbacks start the bar when the player enters a ready lamp and reset it on leaving or dying.
 * Awake and Start gather the references they share.
 */
using System.Numerics;
using Filament.Engine.Animation;
using Filament.Engine.Audio;
using Filament.Engine.Core;
using Filament.Engine.Motion;
using Filament.Engine.Physics;
using Filament.Engine.Rendering;

namespace Filament.Game.light;

/// <summary>The lamp at the level's end: ready with the light on and enough bulbs, it charges the exit bar.</summary>
public sealed class LampScript : Behaviour
{
    public GameObject? bubblecondition;
    public bulbmanager? bulbreq;
    public Sprite? lampstatus0;
    public Sprite? lampstatus1;
    public SpriteRenderer? spriteRenderer;
    public GameObject? wincheck;
    public GameObject? lightcheck;
    public float reqbulb;
    public Animator? promptmessage;
    public progressbarload? progressbarload;
    public Animator? progressbar;
    public AudioSource? progressbarfill;
    public Animator? neondeathcheck;
    public AudioSource? pop;
    public float x = 1f;
    public float y = 1f;

    private const float PopSeconds = 0.2f;

    protected override void Awake()
    {
        // Looked up in Awake because the light-state object is found only while it is active; the
        // kept reference stays usable after it switches off.
        lightcheck = LightState.Find(Scene);
        wincheck = Scene.FindWithTag(Tags.wincheck);
        promptmessage = GetComponentInChildren<Animator>(includeInactive: true);
        // Starts the prompt at the end of its clip, so it does not play through on load.
        promptmessage?.Play(AnimationNames.Disappearleave, 0, 1f);
        progressbarload = Scene.FindObjectOfType<progressbarload>();
        neondeathcheck = Scene.FindWithTag<Animator>(Tags.Player);
    }

    protected override void Start()
    {
        bulbreq = Scene.FindObjectOfType<bulbmanager>();
        spriteRenderer = GetComponent<SpriteRenderer>();
    }

    /// <summary>
    /// There is a third case with no branch: with the light on but too few bulbs, the sprite and
    /// wincheck keep their last state.
    /// </summary>
    protected override void Update()
    {
        if (!LightState.IsOn(lightcheck))
        {
            SetLook(lampstatus0);
            wincheck?.SetActive(false);
        }
        else if (Ready)
        {
            SetLook(lampstatus1);
            wincheck?.SetActive(true);
        }

        // Repeated each frame while the bar is full, so a time scale set elsewhere is put back to
        // 0 at the next Update.
        if (progressbarload is not null && progressbarload.progressbarfull)
            Time.Scale = 0f;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!AcceptsCharge(other))
            return;
        pop?.Play();
        bubblecondition?.Transform.ScaleTo(new Vector3(x, y, 0f), PopSeconds).SetEase(Ease.Spring);
        progressbar?.Play(AnimationNames.ExitProgressCG, 0, 0f);
        progressbarfill?.Play();
    }

    /// <summary>
    /// Handles a player who dies inside the zone, where no exit callback need follow. It repeats on
    /// each stay callback while IsDead is set, and its tween runs even if game time is stopped.
    /// </summary>
    public override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.Tag != Tags.Player || neondeathcheck is null || !neondeathcheck.GetBool(AnimationNames.IsDead))
            return;
        bubblecondition?.Transform.ScaleTo(Vector3.Zero, PopSeconds).SetEase(Ease.Spring).IgnoreTimeScale();
        EmptyBar();
    }

    public override void OnTriggerExit(Collider other)
    {
        if (!AcceptsCharge(other))
            return;
        bubblecondition?.Transform.ScaleTo(Vector3.Zero, PopSeconds).SetEase(Ease.Spring);
        EmptyBar();
    }

    /// <summary>
    /// With reqbulb at 3, a count of 2 is not ready and 3 is. Without a bulbmanager the lamp is
    /// never ready, even when reqbulb is 0.
    /// </summary>
    private bool Ready => bulbreq is not null && bulbreq.bulbcount >= reqbulb;

    private bool AcceptsCharge(Collider other) =>
        other.GameObject.Tag == Tags.Player && LightState.IsOn(lightcheck) && Ready;

    /// <summary>
    /// Jumps to the clip's end instead of its beginning, because playing from 0 is how
    /// OnTriggerEnter starts the charge.
    /// </summary>
    private void EmptyBar()
    {
        progressbar?.Play(AnimationNames.ExitProgressCG, 0, 1f);
        progressbarfill?.Stop();
    }

    private void SetLook(Sprite? sprite)
    {
        if (spriteRenderer is not null)
            spriteRenderer.Sprite = sprite;
    }
}
