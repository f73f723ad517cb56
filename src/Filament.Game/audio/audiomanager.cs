/*
 * Connects two volume sliders to the mixer and the saved settings. Start copies the stored levels
 * into the sliders, and the two volume methods send a new level through Apply. The test methods
 * only play a sample sound.
 */
using Filament.Engine.Audio;
using Filament.Engine.Core;
using Filament.Engine.Ui;
using Filament.Game.state;

namespace Filament.Game.audio;

/// <summary>The audio panel: two sliders in decibels, applied to the mixer and saved at once.</summary>
public sealed class audiomanager : Behaviour
{
    public AudioMixer? audioMixer;
    public Slider? musicv;
    public Slider? sfxv;
    public AudioSource? musictest;
    public AudioSource? sfxtest;

    /// <summary>
    /// A mixer that is already assigned is kept; the host's mixer only fills a null.
    /// </summary>
    protected override void Awake() => audioMixer ??= Host.Mixer;

    protected override void Start()
    {
        if (musicv is not null)
            musicv.Value = SaveKeys.Music.Read(Host.Store);
        if (sfxv is not null)
            sfxv.Value = SaveKeys.Sfx.Read(Host.Store);
    }

    public void musicvolume(float musicvol) => Apply(AudioMixer.MusicParameter, SaveKeys.Music, musicvol);

    public void sfxvolume(float sfxvol) => Apply(AudioMixer.SfxParameter, SaveKeys.Sfx, sfxvol);

    public void musictestt() => musictest?.Play();

    public void sfxtestt() => sfxtest?.Play();

    /// <summary>
    /// Without a mixer the level is still written and saved, so the next Start shows it.
    /// </summary>
    private void Apply(string parameter, FloatKey key, float decibels)
    {
        audioMixer?.SetFloat(parameter, decibels);
        key.Write(Host.Store, decibels);
        Host.Store.Save();
    }
}
