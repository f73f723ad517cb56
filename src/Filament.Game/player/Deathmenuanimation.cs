using Filament.Engine.Audio;
using Filament.Engine.Core;

namespace Filament.Game.player;

/// <summary>The death screen's zap, played from its animation.</summary>
public sealed class Deathmenuanimation : Behaviour
{
    public AudioSource? zaps;

    protected override void Awake() => zaps = GetComponent<AudioSource>();

    public void clap() => zaps?.Play();
}
