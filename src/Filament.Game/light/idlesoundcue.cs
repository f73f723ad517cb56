/*
 * Plays its sound when soundcue is called, but stays silent while the component is disabled or its
 * object inactive.
 */
using Filament.Engine.Audio;
using Filament.Engine.Core;

namespace Filament.Game.light;

/// <summary>A bulb sound played from animation.</summary>
public sealed class idlesoundcue : Behaviour
{
    public AudioSource? stopbulbsound;

    public void soundcue()
    {
        if (IsActiveAndEnabled)
            stopbulbsound?.Play();
    }
}
