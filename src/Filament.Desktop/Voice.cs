using System.Runtime.InteropServices;
using Raylib_cs;

namespace Filament.Desktop;

/// <summary>
/// One sound source's output on the device: a short clip as a sound of its own (an alias sharing the
/// loaded samples), or a long one as a music stream, with its own low-pass filter on the stream.
/// </summary>
public sealed unsafe class Voice : IDisposable
{
    // The device mixes in 32-bit float stereo; processors see that format.
    private const int MixChannels = 2;
    private const int MixRate = 48000; // Hz

    private readonly Sound sound;
    private Music music;
    private readonly bool isMusic;
    private readonly ProcessSamples callback;
    private readonly delegate* unmanaged[Cdecl]<void*, uint, void> processor;
    private bool playing;

    private Voice(Sound sound, Music music, bool isMusic)
    {
        this.sound = sound;
        this.music = music;
        this.isMusic = isMusic;
        callback = Process;
        processor = (delegate* unmanaged[Cdecl]<void*, uint, void>)Marshal.GetFunctionPointerForDelegate(callback);
        Raylib.AttachAudioStreamProcessor(Stream, processor);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ProcessSamples(void* buffer, uint frames);

    public string Path { get; private init; } = string.Empty;

    public OnePoleLowPass Filter { get; } = new(MixRate, MixChannels);

    private AudioStream Stream => isMusic ? music.Stream : sound.Stream;

    public static Voice ForSound(Sound loaded, string path) => new(Raylib.LoadSoundAlias(loaded), default, false) { Path = path };

    public static Voice? ForMusic(string file, string path)
    {
        var music = Raylib.LoadMusicStream(file);
        return music.Stream.Buffer == IntPtr.Zero ? null : new Voice(default, music, true) { Path = path };
    }

    public bool IsPlaying => playing;

    /// <summary>Starts from the beginning.</summary>
    public void Play(bool loop)
    {
        playing = true;
        if (isMusic)
        {
            // The stream reads its loop flag from the struct passed on every update.
            music.Looping = loop;
            Raylib.StopMusicStream(music);
            Raylib.PlayMusicStream(music);
        }
        else
        {
            Raylib.PlaySound(sound);
        }
    }

    public void Stop()
    {
        playing = false;
        if (isMusic)
            Raylib.StopMusicStream(music);
        else
            Raylib.StopSound(sound);
    }

    public void Pause(bool paused)
    {
        if (isMusic && paused)
            Raylib.PauseMusicStream(music);
        else if (isMusic)
            Raylib.ResumeMusicStream(music);
        else if (paused)
            Raylib.PauseSound(sound);
        else
            Raylib.ResumeSound(sound);
    }

    public void Set(float volume, float pitch)
    {
        if (isMusic)
        {
            Raylib.SetMusicVolume(music, volume);
            Raylib.SetMusicPitch(music, pitch);
        }
        else
        {
            Raylib.SetSoundVolume(sound, volume);
            Raylib.SetSoundPitch(sound, pitch);
        }
    }

    /// <summary>Feeds a music stream and notices a sound that ended; a looping short sound starts again.</summary>
    public void Update(bool loop)
    {
        if (!playing)
            return;
        if (isMusic)
        {
            Raylib.UpdateMusicStream(music);
            if (!Raylib.IsMusicStreamPlaying(music))
                playing = false;
        }
        else if (!Raylib.IsSoundPlaying(sound))
        {
            if (loop)
                Raylib.PlaySound(sound);
            else
                playing = false;
        }
    }

    public void Dispose()
    {
        Raylib.DetachAudioStreamProcessor(Stream, processor);
        if (isMusic)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
        else
        {
            Raylib.StopSound(sound);
            Raylib.UnloadSoundAlias(sound);
        }

        GC.KeepAlive(callback);
    }

    private void Process(void* buffer, uint frames) =>
        Filter.Process(new Span<float>(buffer, checked((int)frames * MixChannels)));
}
