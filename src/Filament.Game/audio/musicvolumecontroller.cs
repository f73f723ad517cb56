using Filament.Engine.Core;

namespace Filament.Game.audio;

/// <summary>The level's three volumes: level music, power-up music and the death song (0 to 1).</summary>
public sealed class musicvolumecontroller : Behaviour
{
    public float musicvolume = 1f;
    public float powerupvolume = 1f;
    public float deathsongvolume = 1f;
}
