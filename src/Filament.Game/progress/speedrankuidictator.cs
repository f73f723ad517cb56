using System.Globalization;
using Filament.Engine.Core;
using Filament.Engine.Ui;
using Filament.Game.state;

namespace Filament.Game.progress;

/// <summary>Shows the saved speed bonus as "Speed: 1N0%".</summary>
public sealed class speedrankuidictator : Behaviour
{
    public UiText? speeduinumber;

    // The text is rebuilt only when the saved level it shows changed.
    private int shownLevel;
    private string? shownText;

    protected override void Update()
    {
        if (speeduinumber is null)
            return;
        var saved = SaveKeys.TracingTheNight.Read(Host.Store);
        if (shownText is null || saved != shownLevel)
        {
            shownLevel = saved;
            var level = saved.ToString(CultureInfo.InvariantCulture);
            shownText = "Speed: 1" + level + "0%";
        }

        speeduinumber.Text = shownText;
    }
}
