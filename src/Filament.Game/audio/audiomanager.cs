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

    protected override void Awake() => audioMixer ??= Host.Mixer;

    protected override void Start()
    {
        if (musicv is not null)
            musicv.Value = Host.Store.GetFloat(SaveKeys.music);
        if (sfxv is not null)
            sfxv.Value = Host.Store.GetFloat(SaveKeys.sfx);
    }

    public void musicvolume(float musicvol) => Apply(MixerGroups.Music, SaveKeys.music, musicvol);

    public void sfxvolume(float sfxvol) => Apply(MixerGroups.Sfx, SaveKeys.sfx, sfxvol);

    public void musictestt() => musictest?.Play();

    public void sfxtestt() => sfxtest?.Play();

    private void Apply(string parameter, string key, float decibels)
    {
        audioMixer?.SetFloat(parameter, decibels);
        Host.Store.SetFloat(key, decibels);
        Host.Store.Save();
    }
}
