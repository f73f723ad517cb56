using Filament.Engine.Animation;
using Filament.Engine.Core;

namespace Filament.Game.light;

/// <summary>Puts the charge display into its resting end state when the level loads.</summary>
public sealed class UIAnimStart : Behaviour
{
    public Animator? uicharge;

    protected override void Awake()
    {
        uicharge = Scene.FindWithTag<Animator>(Tags.ChargeAnim);
        uicharge?.Play(AnimationNames.chargedanim, 0, 1f);
    }
}
