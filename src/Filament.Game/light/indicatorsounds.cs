using Filament.Engine.Audio;
using Filament.Engine.Core;

namespace Filament.Game.light;

/// <summary>The battery indicator's warning sound, played by its animation at the low-battery moments.</summary>
public sealed class indicatorsounds : Behaviour
{
    public AudioSource? indicat;

    public void indicator() => indicat?.Play();

    public void stopsound() => indicat?.Stop();
}
