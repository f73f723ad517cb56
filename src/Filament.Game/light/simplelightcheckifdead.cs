/*
 * Picks one of three sprites each frame from two inputs: whether the light is on and whether the
 * player's animator reports IsDead. Without a player animator the player counts as alive.
 */
using Filament.Engine.Animation;
using Filament.Engine.Core;
using Filament.Engine.Rendering;

namespace Filament.Game.light;

/// <summary>A sprite with a dark, a lit and a dead-in-the-dark look.</summary>
public sealed class simplelightcheckifdead : Behaviour
{
    public Sprite? lightdead;
    public Sprite? light1;
    public Sprite? light0;
    public SpriteRenderer? spriteRenderer;
    public Animator? neondeathcheck;
    public GameObject? lightcheck;

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        neondeathcheck = Scene.FindWithTag<Animator>(Tags.Player);
        lightcheck = LightState.Find(Scene);
    }

    protected override void Update()
    {
        if (spriteRenderer is null)
            return;
        var on = LightState.IsOn(lightcheck);
        var dead = neondeathcheck is not null && neondeathcheck.GetBool(AnimationNames.IsDead);
        // Light wins over death: dead and lit gives light1, dead and dark gives lightdead, alive
        // and dark gives light0.
        spriteRenderer.Sprite = dead && !on ? lightdead : on ? light1 : light0;
    }
}
