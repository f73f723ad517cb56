using Filament.Engine.Animation;
using Filament.Engine.Core;
using Filament.Engine.Physics;

namespace Filament.Game.player;

/// <summary>A zone under the level that kills a living player falling into it.</summary>
public sealed class fallfrommapdeath : Behaviour
{
    public GameObject? neondeathscript;
    public Animator? neondeathcheck;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tags.Player || neondeathcheck is null || neondeathcheck.GetBool(AnimationNames.IsDead))
            return;
        neondeathscript?.GetComponent<Death>()?.death();
    }
}
