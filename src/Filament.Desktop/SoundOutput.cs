/*
 * Keeps one Voice for each AudioSource that has sounded and makes it match the source at every
 * Update. Update passes the scene's sources to Follow, which creates, starts, pauses or stops the
 * voice, and then drops voices whose source has left the scene. Long clips stream from their file,
 * while shorter ones share loaded sounds through the cache. When no device opened, Update returns
 * at once and no voice is ever made.
 */
using Filament.Engine.Audio;
using Filament.Engine.Core;
using Raylib_cs;

namespace Filament.Desktop;

/// <summary>
/// Plays the scene's live sound sources on the device, following their state each frame: playing or not,
/// volume times the mixer group's gain, pitch, loop and low-pass cutoff. Without a device it stays silent.
/// </summary>
public sealed class SoundOutput : IDisposable
{
    /// <summary>Clips at least this long stream from disk instead of loading whole.</summary>
    public const float StreamFromSeconds = 8f;

    /// <summary>
    /// LastTime is the source's clock at the previous update, and Paused tells whether this class
    /// has paused the voice.
    /// </summary>
    private readonly Dictionary<AudioSource, (Voice Voice, float LastTime, bool Paused)> voices = [];
    /// <summary>
    /// This list and the set below are cleared and refilled by each Update, which saves allocating
    /// them every frame.
    /// </summary>
    private readonly List<AudioSource> gone = [];
    private readonly HashSet<AudioSource> seen = [];
    private readonly AssetCache<Sound> sounds;

    public SoundOutput(HostLog log)
    {
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready)
            log.Info("no sound device could be opened: the game runs silent");
        sounds = new AssetCache<Sound>(LoadSound, Raylib.UnloadSound);
    }

    public bool Ready { get; }

    public void Update(Scene scene, bool sceneChanged)
    {
        if (!Ready)
            return;
        if (sceneChanged)
            sounds.BeginUse();
        seen.Clear();
        foreach (var source in scene.Audio.Sources)
        {
            seen.Add(source);
            Follow(source);
        }

        gone.Clear();
        foreach (var source in voices.Keys)
        {
            if (!seen.Contains(source))
                gone.Add(source);
        }

        foreach (var source in gone)
        {
            voices[source].Voice.Dispose();
            voices.Remove(source);
        }

        if (sceneChanged)
        {
            // Asks for the clips of the surviving voices between BeginUse and ReleaseUnused, so
            // that a sound still playing across the scene change counts as used.
            foreach (var (_, entry) in voices)
                sounds.Get(entry.Voice.Path);
            sounds.ReleaseUnused();
        }
    }

    /// <summary>
    /// The order matters: voices play sounds owned by the cache, so they go first, then the cache,
    /// and the device closes last.
    /// </summary>
    public void Dispose()
    {
        foreach (var (_, entry) in voices)
            entry.Voice.Dispose();
        voices.Clear();
        sounds.Dispose();
        if (Ready)
            Raylib.CloseAudioDevice();
    }

    private void Follow(AudioSource source)
    {
        var clip = source.Clip;
        voices.TryGetValue(source, out var entry);
        // A source whose clip changed loses its old voice; resetting the entry lets the code below
        // build a new one for the new clip. A source without a clip keeps no voice.
        if (clip is null || (entry.Voice is not null && entry.Voice.Path != clip.Path))
        {
            entry.Voice?.Dispose();
            voices.Remove(source);
            entry = default;
            if (clip is null)
                return;
        }

        if (entry.Voice is null)
        {
            // No voice is made until the source first sounds. If none can be made, nothing is
            // stored and the next update tries again.
            if (!source.IsSounding || CreateVoice(clip) is not { } created)
                return;
            // With -1 as the last time, a clock at zero or above does not look like a restart; the
            // new voice starts because it is not yet playing.
            entry = (created, -1f, false);
        }

        var voice = entry.Voice;
        voice.Set(source.EffectiveVolume, source.Pitch);
        voice.Filter.Cutoff = source.EffectiveLowPassCutoff;
        if (source.IsSounding)
        {
            // A play call on a playing source starts it over; its clock going back shows that.
            if (!voice.IsPlaying || source.Time < entry.LastTime)
                voice.Play(source.Loop);
            else if (entry.Paused)
                voice.Pause(false);
            entry.Paused = false;
        }
        else if (source.IsPaused && voice.IsPlaying)
        {
            // The flag makes the pause call happen once, not on every frame the source stays
            // paused.
            if (!entry.Paused)
                voice.Pause(true);
            entry.Paused = true;
        }
        else if (voice.IsPlaying)
        {
            voice.Stop();
        }

        voice.Update(source.Loop);
        // Compared at the next update: 2.5 now and 0.1 then means the source was started over, so
        // the voice plays again.
        entry.LastTime = source.Time;
        // The entry is a copy of the stored tuple, so its new time and flag are lost unless
        // written back.
        voices[source] = entry;
    }

    private Voice? CreateVoice(AudioClip clip)
    {
        // The limit is inclusive: a clip of exactly 8 seconds streams, one of 7.9 is loaded whole
        // through the cache.
        if (clip.Length >= StreamFromSeconds)
            return File.Exists(clip.Path) ? Voice.ForMusic(clip.Path, clip.Path) : null;
        return sounds.Get(clip.Path) is { } loaded ? Voice.ForSound(loaded, clip.Path) : null;
    }

    private static Sound? LoadSound(string path)
    {
        if (!File.Exists(path))
            return null;
        var sound = Raylib.LoadSound(path);
        // A sound with no frames is what a failed load leaves; null makes CreateVoice return no
        // voice for it.
        return sound.FrameCount == 0 ? null : sound;
    }
}
