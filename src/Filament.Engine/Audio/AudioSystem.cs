using Filament.Engine.Core;

namespace Filament.Engine.Audio;

/// <summary>
/// The scene's live sound sources. Playback and delayed plays advance here on real time, once per frame
/// after the frame's logic; the runner reads <see cref="Sources"/> to produce sound.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> sources = [];

    internal AudioSystem(GameHost host) => Host = host;

    public GameHost Host { get; }

    /// <summary>Sources that are live (enabled on an active object), in the order they came to life.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    internal void Register(AudioSource source) => sources.Add(source);

    internal void Unregister(AudioSource source) => sources.Remove(source);

    internal void Advance(Time time)
    {
        var delta = time.UnscaledDeltaTime;
        for (var i = 0; i < sources.Count; i++)
            sources[i].Advance(delta);
    }
}
