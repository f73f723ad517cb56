/*
 * Resets sound and time as a level begins: Awake finds the tagged sources and Start silences them.
 */
using Filament.Engine.Audio;
using Filament.Engine.Core;

namespace Filament.Game.audio;

/// <summary>Starts a level with its music silent and game time running.</summary>
public sealed class gamestart : Behaviour
{
    public AudioSource? music;

    private AudioSource? powerupmusic;
    private AudioSource? deathsong;

    protected override void Awake()
    {
        powerupmusic = Scene.FindWithTag<AudioSource>(Tags.poweredupmusic);
        deathsong = Scene.FindWithTag<AudioSource>(Tags.deathsong);
        // Other behaviours stop the game by setting the scale to 0, so a new level has to restore
        // it.
        Time.Scale = 1f;
    }

    protected override void Start()
    {
        if (music is not null)
        {
            // The volume stays at 0 after the stop, so playing this source again is inaudible
            // until its volume is raised.
            music.Volume = 0f;
            music.Stop();
        }

        powerupmusic?.Stop();
        deathsong?.Stop();
    }
}
