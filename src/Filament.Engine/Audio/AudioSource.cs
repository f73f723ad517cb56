using Filament.Engine.Core;

namespace Filament.Engine.Audio;

/// <summary>
/// A sound source: what plays, how loud, how fast and where it is in its clip. Playback runs on real time
/// (a paused game keeps its sounds going; behaviours silence them through volume or pitch). A source whose
/// object is deactivated, or that is disabled or destroyed, stops.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>Cutoff that lets every frequency through.</summary>
    public const float OpenCutoff = 22000f; // Hz

    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private float time;
    private float delayRemaining;
    private float ownCutoff = OpenCutoff;
    private State state;

    private enum State
    {
        Stopped,
        Delayed,
        Playing,
        Paused,
    }

    /// <summary>
    /// The clip. Swapping it on a playing source keeps it playing from the start of the new clip, so a
    /// soundtrack chosen while the scene wakes is heard no matter which object woke first.
    /// </summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
                return;
            clip = value;
            time = 0f;
            if (clip is null && state != State.Stopped)
                Stop();
        }
    }

    /// <summary>Volume 0 to 1; a change is heard at once.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Playback speed: 1 normal, 0 holds the sound where it is.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? value : 0f;
    }

    public bool Loop { get; set; }

    /// <summary>Starts playing each time the source comes to life (scene load, object activated).</summary>
    public bool PlayOnAwake { get; set; }

    public bool Mute { get; set; }

    public AudioGroup OutputGroup { get; set; } = AudioGroup.Sfx;

    /// <summary>The source's own low-pass cutoff in hertz; <see cref="OpenCutoff"/> leaves it unfiltered.</summary>
    public float LowPassCutoff
    {
        get => ownCutoff;
        set => ownCutoff = float.IsFinite(value) ? Math.Clamp(value, 10f, OpenCutoff) : OpenCutoff;
    }

    /// <summary>Cutoff the runner applies: the lower of the source's own and a live <see cref="LowPassFilter"/> beside it.</summary>
    public float EffectiveLowPassCutoff
    {
        get
        {
            var filter = GameObject.GetComponent<LowPassFilter>();
            return filter is { IsActiveAndEnabled: true } ? MathF.Min(ownCutoff, filter.CutoffFrequency) : ownCutoff;
        }
    }

    /// <summary>True from Play (or PlayDelayed) until stopped or the clip ends; false while paused.</summary>
    public bool IsPlaying => state is State.Playing or State.Delayed;

    /// <summary>True while a delayed play is still waiting.</summary>
    public bool IsDelayed => state == State.Delayed;

    public float DelayRemaining => state == State.Delayed ? delayRemaining : 0f;

    public bool IsPaused => state == State.Paused;

    /// <summary>True while the runner should be producing sound (playing, not waiting, not paused).</summary>
    public bool IsSounding => state == State.Playing;

    /// <summary>Playback position in seconds within the clip.</summary>
    public float Time
    {
        get => time;
        set => time = clip is null || !float.IsFinite(value) ? 0f : Math.Clamp(value, 0f, clip.Length);
    }

    /// <summary>Volume after mute and the mixer group's gain.</summary>
    public float EffectiveVolume => Mute ? 0f : volume * Host.Mixer.GroupGain(OutputGroup);

    /// <summary>Plays from the start; a source already playing restarts. Does nothing on a source that is not live or has no clip.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || clip is null)
            return;
        state = State.Playing;
        time = 0f;
        delayRemaining = 0f;
    }

    /// <summary>Plays from the start after a wait in real seconds.</summary>
    public void PlayDelayed(float seconds)
    {
        if (!(seconds > 0f))
        {
            Play();
            return;
        }

        if (!IsActiveAndEnabled || clip is null)
            return;
        state = State.Delayed;
        time = 0f;
        delayRemaining = seconds;
    }

    public void Stop()
    {
        state = State.Stopped;
        time = 0f;
        delayRemaining = 0f;
    }

    public void Pause()
    {
        if (state == State.Playing)
            state = State.Paused;
    }

    public void UnPause()
    {
        if (state == State.Paused)
            state = State.Playing;
    }

    internal void Advance(float realDelta)
    {
        if (state == State.Delayed)
        {
            delayRemaining -= realDelta;
            if (delayRemaining > 0f)
                return;
            realDelta = -delayRemaining;
            delayRemaining = 0f;
            state = State.Playing;
        }

        if (state != State.Playing || clip is null)
            return;
        var length = clip.Length;
        var next = time + realDelta * pitch;
        if (next >= 0f && next < length)
        {
            time = next;
            return;
        }

        // Repeat can round up to the length itself, which is the start of the next lap.
        if (Loop && length > 0f)
            time = Maths.Repeat(next, length) % length;
        else
            Stop();
    }

    private protected override void OnLiveChanged(bool live)
    {
        var system = Scene.Audio;
        if (live)
        {
            system.Register(this);
            if (PlayOnAwake)
                Play();
        }
        else
        {
            Stop();
            system.Unregister(this);
        }
    }
}
