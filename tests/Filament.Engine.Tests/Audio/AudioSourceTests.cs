/*
 * Checks when an AudioSource plays, where its position stands and when it falls silent. Most tests
 * get a host and a source from Speaker, call the source directly, then step the host and read the
 * state back. A step is 1/60 s, so frame counts translate into clip positions. Playback follows
 * real time, which two tests prove by changing the game's time scale.
 */
using Filament.Engine.Audio;
using Filament.Engine.Core;
using Filament.Engine.Tests.Rendering;

namespace Filament.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Shared by the tests. With a length of one second, the position in seconds is also the
    /// fraction played, which keeps the expected values easy to check.
    /// </summary>
    private static readonly AudioClip OneSecond = new("beep", "sounds/beep.wav", 1f);

    /// <summary>
    /// Builds a scene with one source and hands the source out through a captured variable, which
    /// the scene callback has filled by the time Create returns. The setup runs after the clip is
    /// assigned, so it can replace the clip or set it to null.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source) Speaker(Action<AudioSource>? setup = null)
    {
        AudioSource source = null!;
        var host = MediaHost.Create(scene =>
        {
            source = scene.CreateObject("Speaker").AddComponent<AudioSource>();
            source.Clip = OneSecond;
            setup?.Invoke(source);
        });
        return (host, source);
    }

    [Fact]
    public void Delayed_play_waits_real_time_while_game_time_is_stopped()
    {
        var (host, source) = Speaker();
        // A delay counted in game time would never run out at scale 0.
        host.Host.Time.Scale = 0f;

        source.PlayDelayed(0.5f);
        // 29 frames are 0.483 s, just short of the 0.5 s delay. A waiting source already counts as
        // playing but is not yet sounding.
        host.Step(29);

        Assert.True(source.IsPlaying);
        Assert.True(source.IsDelayed);
        Assert.False(source.IsSounding);
        Assert.Equal(0f, source.Time);

        // 31 frames are 0.517 s, so the delay has passed and the position can be at most two
        // frames in.
        host.Step(2);

        Assert.True(source.IsSounding);
        Assert.InRange(source.Time, 0.001f, 2f / 60f);
    }

    [Fact]
    public void Playing_a_playing_source_restarts_it()
    {
        var (host, source) = Speaker();
        source.Play();
        host.Step(30);
        Assert.Equal(0.5f, source.Time, 3);

        source.Play();

        Assert.True(source.IsSounding);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Playing_cancels_a_pending_delay()
    {
        var (_, source) = Speaker();
        source.PlayDelayed(2f);

        source.Play();

        Assert.False(source.IsDelayed);
        Assert.True(source.IsSounding);
    }

    /// <summary>
    /// The position is seconds times pitch, measured against the one-second clip. At pitch 2, 0.55
    /// s reaches 1.1, so a source that does not loop stops and reads 0, while 0.75 s reaches 1.5
    /// and wraps to 0.5 when looping. At pitch 0 the source stays at 0 and never reaches the end,
    /// so it is still playing after 3 s.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 1.1f, false, 0f)]
    [InlineData(false, 1f, 0.9f, true, 0.9f)]
    [InlineData(true, 1f, 1.25f, true, 0.25f)]
    [InlineData(false, 2f, 0.55f, false, 0f)]
    [InlineData(true, 2f, 0.75f, true, 0.5f)]
    [InlineData(false, 0f, 3f, true, 0f)]
    public void Playback_runs_at_pitch_and_ends_or_wraps_at_the_clip_end(bool loop, float pitch, float seconds, bool playing, float time)
    {
        var (host, source) = Speaker(s =>
        {
            s.Loop = loop;
            s.Pitch = pitch;
        });
        // Quarter speed must not slow the audio: 0.9 s has to give position 0.9, not 0.225.
        host.Host.Time.Scale = 0.25f;

        source.Play();
        host.StepSeconds(seconds);

        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(time, source.Time, 2);
    }

    /// <summary>
    /// The ways a source can stop being live. The test maps each one to a call on the object, its
    /// parent, the component or the scene.
    /// </summary>
    public enum Silencing
    {
        DeactivateObject,
        DeactivateParent,
        DisableSource,
        DestroyObject,
    }

    [Theory]
    [InlineData(Silencing.DeactivateObject)]
    [InlineData(Silencing.DeactivateParent)]
    [InlineData(Silencing.DisableSource)]
    [InlineData(Silencing.DestroyObject)]
    public void A_source_that_stops_being_live_stops_and_leaves_the_system(Silencing how)
    {
        AudioSource source = null!;
        GameObject parent = null!;
        var host = MediaHost.Create(scene =>
        {
            parent = scene.CreateObject("Holder");
            source = scene.CreateObject("Speaker", parent.Transform).AddComponent<AudioSource>();
            source.Clip = OneSecond;
            // Looping rules out the clip's end as the reason for the silence checked below.
            source.Loop = true;
        });
        source.Play();
        host.Step(10);
        Assert.Contains(source, host.Host.Scene.Audio.Sources);

        switch (how)
        {
            case Silencing.DeactivateObject:
                source.GameObject.SetActive(false);
                break;
            case Silencing.DeactivateParent:
                parent.SetActive(false);
                break;
            case Silencing.DisableSource:
                source.Enabled = false;
                break;
            case Silencing.DestroyObject:
                host.Host.Scene.Destroy(source.GameObject);
                break;
        }

        // A destroyed object lives on until the frame ends, so the checks come after one more
        // frame for all four cases.
        host.Step();

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.DoesNotContain(source, host.Host.Scene.Audio.Sources);
    }

    [Fact]
    public void An_inactive_source_ignores_play_and_plays_on_awake_when_reactivated()
    {
        var (host, source) = Speaker(s => s.PlayOnAwake = true);
        Assert.True(source.IsPlaying);

        source.GameObject.SetActive(false);
        source.Play();
        // Neither call may start the source or be taken as a delay while its object is inactive.
        source.PlayDelayed(0.1f);
        Assert.False(source.IsPlaying);

        // PlayOnAwake acts again on reactivation, not just when the scene loads.
        source.GameObject.SetActive(true);
        host.Step();
        Assert.True(source.IsSounding);
    }

    [Fact]
    public void A_source_without_a_clip_does_not_play()
    {
        var (_, source) = Speaker(s => s.Clip = null);

        source.Play();

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_carries_on()
    {
        var (host, source) = Speaker();
        source.Play();
        host.Step(12);

        source.Pause();
        // The 30 paused frames must add nothing: 12 frames before the pause give 0.2 s, and the 6
        // after it bring the position to 0.3 s.
        host.Step(30);

        Assert.True(source.IsPaused);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 3);

        source.UnPause();
        host.Step(6);
        Assert.Equal(0.3f, source.Time, 3);
    }

    [Fact]
    public void Swapping_the_clip_of_a_playing_source_plays_the_new_clip_from_its_start()
    {
        var (host, source) = Speaker(s => s.Loop = true);
        source.Play();
        host.Step(20);
        var next = new AudioClip("second", "sounds/second.ogg", 30f);

        // The checks follow without a step, so assigning the clip must itself reset the position,
        // which stood at 20 frames or 0.333 s, and keep the source sounding.
        source.Clip = next;

        Assert.True(source.IsSounding);
        Assert.Same(next, source.Clip);
        Assert.Equal(0f, source.Time);
    }

    /// <summary>
    /// The filter sits on the source's own object and counts only while enabled. With a disabled
    /// filter or none, the source reports OpenCutoff.
    /// </summary>
    [Theory]
    [InlineData(true, true, 800f)]
    [InlineData(true, false, AudioSource.OpenCutoff)]
    [InlineData(false, true, AudioSource.OpenCutoff)]
    public void A_live_low_pass_filter_muffles_its_source(bool hasFilter, bool filterEnabled, float cutoff)
    {
        var (_, source) = Speaker(s =>
        {
            if (!hasFilter)
                return;
            var filter = s.GameObject.AddComponent<LowPassFilter>();
            filter.CutoffFrequency = 800f;
            filter.Enabled = filterEnabled;
        });

        Assert.Equal(cutoff, source.EffectiveLowPassCutoff);
    }
}
