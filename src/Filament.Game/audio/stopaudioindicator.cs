using Filament.Engine.Audio;
using Filament.Engine.Core;

namespace Filament.Game.audio;

/// <summary>Stops the indicator sounds when level data asks.</summary>
public sealed class stopaudioindicator : Behaviour
{
    public AudioSource? indicators;

    public void StopAllAudio() => indicators?.Stop();
}
