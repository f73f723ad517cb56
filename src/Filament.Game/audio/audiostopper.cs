using Filament.Engine.Audio;
using Filament.Engine.Core;
using Filament.Engine.Physics;

namespace Filament.Game.audio;

/// <summary>A zone that silences one sound when the player enters, once per level load.</summary>
public sealed class audiostopper : Behaviour
{
    public AudioSource? audiotostop;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tags.Player)
            return;
        audiotostop?.Stop();
        Destroy(GameObject);
    }
}
