using Filament.Engine.Core;

namespace Filament.Engine.Audio;

/// <summary>The scene's sound sources, advanced in real time.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(GameHost host) => Host = host;

    public GameHost Host { get; }

    internal void Advance(Time time)
    {
    }
}
