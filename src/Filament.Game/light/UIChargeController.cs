/*
 * Restarts the charge display's animator whenever a collider tagged as the player enters the zone,
 * and switches off a second animator if one is assigned. Awake finds the display by tag; in a
 * level without one the restart is simply skipped.
 */
using Filament.Engine.Animation;
using Filament.Engine.Core;
using Filament.Engine.Physics;

namespace Filament.Game.light;

/// <summary>A zone that replays the charge display's charging animation when the player enters.</summary>
public sealed class UIChargeController : Behaviour
{
    public GameObject? chargeanimation;
    public Animator? chargeui;
    public Animator? itemsoundanimationstop;

    protected override void Awake()
    {
        chargeanimation = Scene.FindWithTag(Tags.ChargeAnim);
        chargeui = chargeanimation?.GetComponent<Animator>();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tags.Player)
            return;
        chargeui?.Rebind();
        if (itemsoundanimationstop is not null)
            itemsoundanimationstop.Enabled = false;
    }
}
