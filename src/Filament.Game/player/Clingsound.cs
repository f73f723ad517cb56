using Filament.Engine.Audio;
using Filament.Engine.Core;

namespace Filament.Game.player;

/// <summary>The death screen's sad phrase and cling, played from its animation.</summary>
public sealed class Clingsound : Behaviour
{
    public AudioSource? saddeath;
    public AudioSource? cling;

    protected override void Start() => saddeath = GetComponent<AudioSource>();

    public void clingsoundmusic() => saddeath?.Play();

    public void clingsound() => cling?.Play();
}
