/*
 * Checks how the mixer turns decibel parameters into group gains and what those gains do to a
 * source. The first tests drive a bare AudioMixer, writing by parameter name and reading the gain
 * back by AudioGroup. The later ones go through the mixer that a host owns, so they also cover a
 * source's effective volume and a scene load.
 */
using Filament.Engine.Audio;
using Filament.Engine.Core;
using Filament.Engine.Tests.Rendering;

namespace Filament.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Gain is 10^(dB/20), so -20 dB gives 0.1. At -80 dB that formula would still give 0.0001,
    /// which shows at four decimals, so the expected 0 proves a cut to silence from there down.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6f, 0.5012f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-79.9f, 0.0001012f)]
    [InlineData(-80f, 0f)]
    [InlineData(-100f, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void Decibels_map_to_gain(float decibels, float gain)
    {
        var mixer = new AudioMixer();

        Assert.True(mixer.SetFloat("music", decibels));

        Assert.Equal(gain, mixer.GroupGain(AudioGroup.Music), 4);
        Assert.Equal(1f, mixer.GroupGain(AudioGroup.Sfx));
    }

    [Theory]
    [InlineData("music", true)]
    [InlineData("sfx", true)]
    [InlineData("Music", false)]
    [InlineData("master", false)]
    [InlineData("", false)]
    public void Only_the_exposed_names_are_parameters(string name, bool known)
    {
        var mixer = new AudioMixer();

        Assert.Equal(known, mixer.SetFloat(name, -12f));
        Assert.Equal(known, mixer.GetFloat(name, out var read));
        // An unknown name leaves 0 in the out value instead of the -12 just offered.
        Assert.Equal(known ? -12f : 0f, read);
    }

    [Fact]
    public void A_value_that_is_not_a_number_is_refused_and_the_old_one_kept()
    {
        var mixer = new AudioMixer();
        mixer.SetFloat("sfx", -3f);

        Assert.False(mixer.SetFloat("sfx", float.NaN));

        Assert.True(mixer.GetFloat("sfx", out var read));
        Assert.Equal(-3f, read);
    }

    [Theory]
    [InlineData(AudioGroup.Music, 0.25f)]
    [InlineData(AudioGroup.Sfx, 0.05f)]
    public void A_source_is_as_loud_as_its_volume_times_its_group(AudioGroup group, float expected)
    {
        AudioSource source = null!;
        var host = MediaHost.Create(scene =>
        {
            source = scene.CreateObject("Speaker").AddComponent<AudioSource>();
            source.OutputGroup = group;
            source.Volume = 0.5f;
        });
        // -6.0206 dB is a gain of 0.5 and -20 dB one of 0.1, so a volume of 0.5 gives 0.25 in
        // Music and 0.05 in Sfx.
        host.Host.Mixer.SetFloat("music", -6.0206f);
        host.Host.Mixer.SetFloat("sfx", -20f);

        Assert.Equal(expected, source.EffectiveVolume, 4);

        source.Mute = true;
        Assert.Equal(0f, source.EffectiveVolume);
    }

    [Fact]
    public void Mixer_levels_outlive_a_scene_load()
    {
        var host = MediaHost.Create(_ => { }).Host;
        host.Mixer.SetFloat("music", -30f);

        host.LoadSceneNow("Other");

        Assert.True(host.Mixer.GetFloat("music", out var read));
        Assert.Equal(-30f, read);
    }
}
