using System.Numerics;
using Filament.Engine.Animation;
using Filament.Engine.Core;
using Filament.Engine.Motion;
using Filament.Game.progress;

namespace Filament.Game.light;

/// <summary>The lamp's exit progress bar; its animation reports when it is full.</summary>
public sealed class progressbarload : Behaviour
{
    public bool progressbarfull;
    public Animator? progressbar;
    public ScoreBoard? scoreboard;
    public GameObject? bubblecondition;

    protected override void Awake()
    {
        scoreboard = Scene.FindObjectOfType<ScoreBoard>();
        progressbar = GetComponent<Animator>();
    }

    protected override void Start()
    {
        progressbarfull = false;
        progressbar?.Play(AnimationNames.ExitProgressCG, 0, 1f);
    }

    /// <summary>The level goal is reached.</summary>
    public void progressbarfullanim()
    {
        scoreboard?.leveldone();
        progressbarfull = true;
        // Game time stops with the full bar, so the bubble must shrink in real time or it stays on screen.
        bubblecondition?.Transform.ScaleTo(Vector3.Zero, 0.2f).SetEase(Ease.Spring).IgnoreTimeScale();
    }
}
