/*
 * Plays the end-of-level medal sequence and saves the rank unless a higher one was stored when the
 * scene started. Start reads that stored rank under the scene's name, so it has to run before the
 * got methods. Each got method schedules its own medal and the lower ones, starts the end cue at
 * once and then writes its rank. Pictures are timed by delayed scale tweens in Reveal, stings by
 * the delay given to their audio sources.
 */
using System.Numerics;
using Filament.Engine.Audio;
using Filament.Engine.Core;
using Filament.Engine.Motion;
using Filament.Game.state;

namespace Filament.Game.progress;

/// <summary>Reveals the medals one after another with their stings and stores the best rank of the level.</summary>
public sealed class rankaudioandlog : Behaviour
{
    public AudioSource? bronze;
    public AudioSource? silver;
    public AudioSource? gold;
    public GameObject? goldobject;
    public GameObject? silverobject;
    public GameObject? bronzeobject;
    public AudioSource? leveldonecue;
    public GameObject? alight;
    public GameObject? bright;
    public GameObject? astar;
    public Ease InType = Ease.OutBack;

    /// <summary>
    /// Read once in Start, so the got methods compare against the rank held before this run.
    /// </summary>
    private int levelnumberrank;
    private string scenename = string.Empty;

    private const int Bronze = 1;
    private const int Silver = 2;
    private const int Gold = 3;
    private static readonly Vector3 MedalScale = new(5.5f, 5.5f, 0f);
    private static readonly Vector3 CaptionScale = new(15f, 15f, 0f);

    protected override void Start()
    {
        scenename = Scene.Name;
        levelnumberrank = SaveKeys.RankOfLevel(scenename).Read(Host.Store);
    }

    public void gotgold()
    {
        RevealBronze();
        RevealSilver();
        // Stings start at 2, 3 and 4 seconds, each 0.1 seconds ahead of its medal's tween.
        gold?.PlayDelayed(4f);
        Reveal(goldobject, MedalScale, 0.2f, 4.1f);
        Reveal(astar, CaptionScale, 0.1f, 4.2f);
        cueendsong();
        if (levelnumberrank != Gold)
            SaveKeys.RankOfLevel(scenename).Write(Host.Store, Gold);
    }

    public void gotsilver()
    {
        RevealBronze();
        RevealSilver();
        Reveal(bright, CaptionScale, 0.2f, 3.2f);
        cueendsong();
        // A stored gold (3) fails 3 <= 2 and is kept; 0, 1 or 2 becomes 2.
        if (levelnumberrank <= Silver)
            SaveKeys.RankOfLevel(scenename).Write(Host.Store, Silver);
    }

    public void gotbronze()
    {
        RevealBronze();
        Reveal(alight, CaptionScale, 0.2f, 2.2f);
        cueendsong();
        if (levelnumberrank <= Bronze)
            SaveKeys.RankOfLevel(scenename).Write(Host.Store, Bronze);
    }

    public void cueendsong() => leveldonecue?.Play();

    private void RevealBronze()
    {
        bronze?.PlayDelayed(2f);
        Reveal(bronzeobject, MedalScale, 0.2f, 2.1f);
    }

    private void RevealSilver()
    {
        silver?.PlayDelayed(3f);
        Reveal(silverobject, MedalScale, 0.2f, 3.1f);
    }

    /// <summary>
    /// Ignoring the time scale keeps the reveal moving while the game is paused.
    /// </summary>
    private void Reveal(GameObject? target, Vector3 to, float seconds, float delay) =>
        target?.Transform.ScaleTo(to, seconds).SetEase(InType).SetDelay(delay).IgnoreTimeScale();
}
