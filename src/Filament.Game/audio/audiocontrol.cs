using Filament.Engine.Audio;
using Filament.Engine.Core;

namespace Filament.Game.audio;

/// <summary>Plays a chime when level data asks.</summary>
public sealed class audiocontrol : Behaviour
{
    public AudioSource? tings;

    public void ting() => tings?.Play();
}
