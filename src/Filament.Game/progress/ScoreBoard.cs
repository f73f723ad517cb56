/*
 * Follows the level timer and runs the results panel at the end. Update gives two one-time
 * warnings as the gold and silver limits pass. progressbarload calls leveldone, which saves
 * progress, animates the panel, stops the music and has RevealRank pass the medal to
 * rankaudioandlog. The buttons then call restart or nextlevel, which leave through
 * SceneFadeEffect. Start must run before any of this, since it finds the timer and the fade and
 * reads the saved level number.
 */
using System.Numerics;
using Filament.Engine.Animation;
using Filament.Engine.Audio;
using Filament.Engine.Core;
using Filament.Engine.Motion;
using Filament.Engine.Ui;
using Filament.Game.state;

namespace Filament.Game.progress;

/// <summary>Warns when the medal limits pass, and at the level's end unlocks the next level and shows the panel.</summary>
public sealed class ScoreBoard : Behaviour
{
    /// <summary>
    /// Highest timer values for gold and silver, limits included. timerassesslow must be the larger
    /// of the two, or silver can't be reached.
    /// </summary>
    public float timerassesshigh = 60f;
    public float timerassesslow = 90f;
    public timer? timer;
    public int nextLevelRecord;
    public string NextLevel = string.Empty;
    public AudioSource? leveldonedun;
    public AudioSource? music;
    public AudioSource? rankdrop;
    public Animator? leveldonefade;
    public Image? leveldonefadesprite;
    public rankaudioandlog? rankaudioandlog;
    public UiText? timertext;
    public GameObject? timerobject;
    public GameObject? bulbtext;
    public GameObject? holder;
    public GameObject? holderwithin1;
    public GameObject? holderwithin2;
    public GameObject? time;
    public GameObject? youwere;
    public GameObject? timerobj;
    public GameObject? next;
    public GameObject? reset;
    public GameObject? traitgottenornot;
    public GameObject? traitindicatqqqmark;
    public UiText? forgold;
    public UiText? forsilver;
    public UiText? nameoflevel;
    public GameObject? nameoflevelobj;
    public string forgoldtext = string.Empty;
    public string forsilvertext = string.Empty;
    public bool Doesthislevelhaveatrait;

    private SceneFadeEffect? sceneFade;
    private string scene = string.Empty;
    private int levelcurrentat;
    private string scenename = string.Empty;
    private AudioSource? ambient;
    private AudioSource? powerupmusic;
    private AudioSource? poweredupaudio;
    private bool onsilver;
    private bool onbronze;
    private bool passedgold;

    private static readonly Color Magenta = new(1f, 0f, 1f);
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    protected override void Awake()
    {
        powerupmusic = Scene.FindWithTag<AudioSource>(Tags.poweredupmusic);
        poweredupaudio = Scene.FindWithTag<AudioSource>(Tags.poweredupaudio);
        ambient = Scene.FindWithTag<AudioSource>(Tags.ambient);
    }

    protected override void Start()
    {
        scenename = Scene.Name;
        if (nameoflevel is not null)
            nameoflevel.Text = scenename;
        scene = Scene.Name;
        // Read once, so leveldone compares against the progress saved when the scene started.
        levelcurrentat = SaveKeys.LevelNumberReached.Read(Host.Store);
        sceneFade = Scene.FindObjectOfType<SceneFadeEffect>();
        timer = Scene.FindObjectOfType<timer>();
        if (leveldonefade is not null)
            leveldonefade.Enabled = false;
        if (leveldonefadesprite is not null)
            leveldonefadesprite.Enabled = false;
        if (forgold is not null)
            forgold.Text = forgoldtext;
        if (forsilver is not null)
            forsilver.Text = forsilvertext;
        SaveKeys.LevelLastAtName.Write(Host.Store, Scene.Name);
    }

    protected override void Update()
    {
        // Exactly the gold limit still counts as gold here, as it does in RevealRank.
        if (timer is null || timer.time <= timerassesshigh)
            return;
        // The first warning sets both flags, and the second needs passedgold, so it comes at least
        // one frame later even if the timer jumps past both limits. With limits of 60 and 90, the
        // text turns magenta just after 60 and grey just after 90.
        if (!passedgold && !onsilver)
        {
            onsilver = true;
            Warn(Magenta);
            passedgold = true;
        }
        else if (passedgold && timer.time > timerassesslow && !onbronze)
        {
            Warn(Grey);
            onbronze = true;
        }
    }

    /// <summary>The level is finished: unlock, show the panel, stop the music and reveal the medal.</summary>
    public void leveldone()
    {
        // Saved progress only goes up: finishing a level whose nextLevelRecord is 3 when 5 is
        // already reached writes nothing.
        if (levelcurrentat < nextLevelRecord)
            SaveKeys.LevelNumberReached.Write(Host.Store, nextLevelRecord);
        // Shrinks the mark out of its place in the level; ShowPanel grows it again 1.9 s later
        // while moving it to its place on the panel.
        if (Doesthislevelhaveatrait)
            Scale(traitindicatqqqmark, Vector3.Zero, 0.2f);
        ShowPanel();
        if (leveldonefadesprite is not null)
            leveldonefadesprite.Enabled = true;
        leveldonefade?.Rebind();
        ambient?.Stop();
        timerobj?.Transform.LocalMoveTo(new Vector3(0f, -320f, 0f), 0.2f).SetEase(Ease.Spring).IgnoreTimeScale();
        Scale(timerobj, new Vector3(1f, 1f, 0f), 1f);
        Scale(bulbtext, new Vector3(0f, 0f, 1f), 0.4f);
        leveldonedun?.Play();
        music?.Stop();
        powerupmusic?.Stop();
        poweredupaudio?.Stop();
        RevealRank();
    }

    /// <summary>The panel's replay button.</summary>
    public void restart()
    {
        // The fade runs in real time and leaves the time scale alone, so without this reset game
        // time could still be stopped when the scene loads.
        Time.Scale = 1f;
        sceneFade?.Fadeto(scene);
    }

    /// <summary>The panel's next-level button.</summary>
    public void nextlevel()
    {
        Time.Scale = 1f;
        sceneFade?.Fadeto(NextLevel);
    }

    private void RevealRank()
    {
        if (timer is null || rankaudioandlog is null)
            return;
        // Uses the same limits as the warnings, so the medal agrees with the timer's colour: by
        // default 60 is gold, 75 silver and 90.5 bronze.
        if (timer.time <= timerassesshigh)
            rankaudioandlog.gotgold();
        else if (timer.time <= timerassesslow)
            rankaudioandlog.gotsilver();
        else
            rankaudioandlog.gotbronze();
    }

    /// <summary>
    /// Builds the panel in stages through delays: the main parts grow at once, holderwithin1
    /// follows at 1.1 s, and holderwithin2 and the trait marks at 1.9 s. Changing one delay shifts
    /// that part against the others.
    /// </summary>
    private void ShowPanel()
    {
        var big = new Vector3(15f, 15f, 0f);
        Scale(holder, big, 0.2f);
        Scale(time, big, 0.3f);
        Scale(youwere, big, 0.4f);
        Scale(reset, new Vector3(1.4f, 1.4f, 0f), 0.4f);
        Scale(next, new Vector3(2f, 2f, 0f), 0.4f);
        Scale(nameoflevelobj, new Vector3(1f, 1f, 0f), 0.4f);
        reset?.Transform.LocalRotateTo(-180f, 1.4f).SetDelay(0.5f).SetLoops(-1, LoopKind.Restart).IgnoreTimeScale();
        // Waits 0.5 s so that the 0.4 s growth of the same button is over before this tween takes
        // hold of its scale. It then widens the button from 2 to 2.5 without end, jumping back at
        // each restart.
        Scale(next, new Vector3(2.5f, 2f, 0f), 0.4f, 0.5f)?.SetLoops(-1, LoopKind.Restart);
        Scale(holderwithin1, big, 0.3f, 1.1f);
        Scale(holderwithin2, big, 0.4f, 1.9f);
        if (!Doesthislevelhaveatrait)
            return;
        Scale(traitindicatqqqmark, new Vector3(0.2f, 0.2f, 0f), 0.2f, 1.9f);
        Scale(traitgottenornot, new Vector3(1f, 1f, 0f), 0.4f, 1.9f);
        traitindicatqqqmark?.Transform.LocalMoveTo(new Vector3(591f, 107f, 0f), 0.4f).SetEase(Ease.Spring).SetDelay(1.9f).IgnoreTimeScale();
    }

    private void Warn(Color colour)
    {
        if (timerobject is not null)
        {
            Scale(timerobject, new Vector3(2f, 2f, 1f), 0.4f);
            // The return starts 0.1 s into the 0.4 s growth, so the two tweens overlap for 0.3 s;
            // this one ends last, at 0.5 s, and leaves the timer at its normal size.
            Scale(timerobject, Vector3.One, 0.4f, 0.1f);
        }

        if (timertext is not null)
            timertext.Color = colour;
        rankdrop?.Play();
    }

    /// <summary>
    /// Shared springy scale tween in real time, so the panel still moves while game time is
    /// stopped. Returns null for a missing target, so a caller that chains onto the result needs ?.
    /// as ShowPanel does.
    /// </summary>
    private static Tween? Scale(GameObject? target, Vector3 to, float seconds, float delay = 0f) =>
        target?.Transform.ScaleTo(to, seconds).SetEase(Ease.Spring).SetDelay(delay).IgnoreTimeScale();
}
