using Filament.Engine.Animation;
using Filament.Engine.Core;
using Filament.Game.state;

namespace Filament.Game.light;

/// <summary>Starts the player's battery countdown and clears the death flag; the battery level slows it.</summary>
public sealed class AnimationStart : Behaviour
{
    public Animator? anim;
    public bool incutscene;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        if (anim is null)
            return;
        anim.Play(AnimationNames.Normal, 0, AnimationNames.BatteryRestart);
        anim.SetBool(AnimationNames.IsDead, false);
    }

    protected override void Update()
    {
        if (anim is null)
            return;
        anim.Speed = incutscene ? 0f : 1f - SaveKeys.SlowBlinking.Read(Host.Store);
    }
}
