/*
 * Adds a bulb's worth to the level's bulbmanager when a living player touches it, then hides the
 * bulb, stops its beat and records the pickup in the store. On load, Awake looks for that record
 * and, for a savable bulb, adds the worth again and hides the bulb without the pickup sound or
 * particles.
 */
using Filament.Engine.Animation;
using Filament.Engine.Audio;
using Filament.Engine.Core;
using Filament.Engine.Physics;
using Filament.Engine.Rendering;
using Filament.Game.state;

namespace Filament.Game.light;

/// <summary>A bulb: adds its worth to the level's count; a savable one stays collected across loads.</summary>
public sealed class pickupbulb : Behaviour
{
    public string scenename = string.Empty;
    public int bulbstoearn = 1;
    public Animator? anime;
    public AudioSource? pick;
    public Sprite? consistentbulb;
    public Sprite? savablebulb;
    public GameObject? bulbsprite;
    public bulbmanager? bulbsearn;
    public Animator? neondeathcheck;
    public ParticleEffect? sprittle;
    public SpriteRenderer? bulbspriteglow;
    public AudioSource? bulbbeat;
    public GameObject? bulbbeata;
    public bool SavableBulb;

    protected override void Awake()
    {
        // A time of 1 parks the pickup animation at its end so it does not play on load; Rebind in
        // OnTriggerEnter starts it.
        anime?.Play(AnimationNames.bulbpick, 0, 1f);
        neondeathcheck = Scene.FindWithTag<Animator>(Tags.Player);
        bulbsearn = Scene.FindObjectOfType<bulbmanager>();
        scenename = Scene.Name;
        // The record is found by scene and object name, so savable bulbs in one scene need
        // different names, and renaming one loses its record.
        if (SaveKeys.Bulb(scenename, Name).IsSet(Host.Store) && SavableBulb)
        {
            bulbsearn?.addbulb(bulbstoearn);
            SilenceBeat();
            HideBulb();
        }

        var own = GetComponent<SpriteRenderer>();
        if (own is not null)
            own.Sprite = SavableBulb ? savablebulb : consistentbulb;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tags.Player || neondeathcheck is null || neondeathcheck.GetBool(AnimationNames.IsDead))
            return;
        anime?.Rebind();
        HideBulb();
        bulbsearn?.addbulb(bulbstoearn);
        sprittle?.Play();
        SilenceBeat();
        pick?.Play();
        // Written for savable and other bulbs alike; Awake acts on it only when SavableBulb is
        // set.
        SaveKeys.Bulb(scenename, Name).Set(Host.Store);
    }

    private void HideBulb()
    {
        Disable(bulbsprite?.GetComponent<SpriteRenderer>());
        Disable(bulbspriteglow);
        // No flag marks the bulb as taken, so this collider has to go together with the sprites to
        // keep a hidden bulb from being counted again.
        Disable(bulbsprite?.GetComponent<CircleCollider2D>());
    }

    private void SilenceBeat()
    {
        bulbbeat?.Stop();
        Disable(bulbbeata?.GetComponent<AudioSource>());
        Disable(bulbbeata?.GetComponent<SpriteRenderer>());
    }

    private static void Disable(Component? component)
    {
        if (component is not null)
            component.Enabled = false;
    }
}
