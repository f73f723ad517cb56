using System.Numerics;
using Filament.Engine.Core;
using Filament.Engine.Motion;
using Filament.Game.state;

namespace Filament.Game.ui;

/// <summary>Closes a pop-up tutorial window: opens its follow-up, or resumes the game (remembering the death tutorial).</summary>
public sealed class tuthide : Behaviour
{
    public bool TutorialWithinTutorial;
    public GameObject? secondtutorial;
    public bool deathtutorial;

    private const float PopSeconds = 0.2f;

    /// <summary>The window's close button.</summary>
    public void tuthidethiswindow()
    {
        Transform.ScaleTo(Vector3.Zero, PopSeconds).SetEase(Ease.Spring).IgnoreTimeScale();
        if (TutorialWithinTutorial)
        {
            secondtutorial?.Transform.ScaleTo(new Vector3(1f, 1f, 0f), PopSeconds).SetEase(Ease.Spring).IgnoreTimeScale();
            return;
        }

        if (deathtutorial)
            SaveKeys.NotFirstTimeDying.Set(Host.Store);
        Time.Scale = 1f;
    }
}
