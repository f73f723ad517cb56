/*
 * Ties the level's audio to this object's active state. Awake gathers the sources, and Start
 * switches the object off so that the level begins dark. Enabling it starts the tracks if needed
 * and raises the music volume; disabling it only mutes the music and does not stop it.
 */
using Filament.Engine.Audio;
using Filament.Engine.Core;
using Filament.Game.audio;
using Filament.Game.powerups;

namespace Filament.Game.light;

/// <summary>The light-state object: active while the player's light is on; ties the level music to it.</summary>
public sealed class lightcheck : Behaviour
{
    public AudioSource? music;
    public AudioSource? ambient;
    public AudioSource? deathsong;
    public Powerup? startpowerup;
    public bool DontControlAmbientSound;
    public musicvolumecontroller? musicvolumecontroller;
    public AudioSource? powerupmusic;

    protected override void Awake()
    {
        ambient = Scene.FindWithTag<AudioSource>(Tags.ambient);
        deathsong = Scene.FindWithTag<AudioSource>(Tags.deathsong);
        startpowerup = Scene.FindObjectOfType<Powerup>();
        musicvolumecontroller = Scene.FindObjectOfType<musicvolumecontroller>();
        powerupmusic = Scene.FindWithTag<AudioSource>(Tags.poweredupmusic);
    }

    protected override void OnEnable()
    {
        if (!DontControlAmbientSound)
            ambient?.Play();
        if (deathsong is not null)
            deathsong.Volume = 0f;
        // The three tracks start together, and only when none is playing, so a later enable does
        // not restart them. A missing source counts as not playing.
        if (!IsPlaying(music) && !IsPlaying(powerupmusic) && !IsPlaying(deathsong))
        {
            music?.Play();
            powerupmusic?.Play();
            deathsong?.Play();
        }

        // While a power-up is active the music volume is left as it is, so turning the light on
        // does not bring the normal track up over the power-up music.
        var powered = startpowerup is not null && startpowerup.poweredup;
        if (!powered && music is not null && musicvolumecontroller is not null)
            music.Volume = musicvolumecontroller.musicvolume;
    }

    protected override void Start() => GameObject.SetActive(false);

    protected override void OnDisable()
    {
        if (music is not null)
            music.Volume = 0f;
        GameObject.SetActive(false);
    }

    private static bool IsPlaying(AudioSource? source) => source is not null && source.IsPlaying;
}
