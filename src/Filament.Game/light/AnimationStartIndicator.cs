/*
 * Starts the indicator clip at the same point as the player's countdown and sets its speed every
 * frame from the saved battery level.
 */
using Filament.Engine.Animation;
using Filament.Engine.Core;
using Filament.Game.state;

namespace Filament.Game.light;

/// <summary>Runs the on-screen battery indicator in step with the player's countdown.</summary>
public sealed class AnimationStartIndicator : Behaviour
{
    public Animator? anim;
    public bool incutscene;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        anim?.Play(AnimationNames.IndicatAnimUI, 0, AnimationNames.BatteryRestart);
    }

    protected override void Update()
    {
        if (anim is null)
            return;
        // A saved level of 0.2 gives speed 0.8; a cutscene freezes the clip.
        anim.Speed = incutscene ? 0f : 1f - SaveKeys.SlowBlinking.Read(Host.Store);
    }
}
