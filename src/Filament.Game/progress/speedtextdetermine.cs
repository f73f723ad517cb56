using System.Globalization;
using Filament.Engine.Core;
using Filament.Engine.Ui;
using Filament.Game.state;

namespace Filament.Game.progress;

/// <summary>Tells how much faster the saved speed level makes the player.</summary>
public sealed class speedtextdetermine : Behaviour
{
    public UiText? changingtextforspeed;

    // The text is rebuilt only when the saved level it shows changed.
    private int shownLevel;
    private string? shownText;

    protected override void Update()
    {
        if (changingtextforspeed is null)
            return;
        var saved = SaveKeys.TracingTheNight.Read(Host.Store);
        if (shownText is null || saved != shownLevel)
        {
            shownLevel = saved;
            var level = saved.ToString(CultureInfo.InvariantCulture);
            shownText = "Your speed is now " + level + "0% faster.";
        }

        changingtextforspeed.Text = shownText;
    }
}
