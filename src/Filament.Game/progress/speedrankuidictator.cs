using System.Globalization;
using Filament.Engine.Core;
using Filament.Engine.Ui;
using Filament.Game.state;

namespace Filament.Game.progress;

/// <summary>Shows the saved speed bonus as "Speed: 1N0%".</summary>
public sealed class speedrankuidictator : Behaviour
{
    public UiText? speeduinumber;

    protected override void Update()
    {
        if (speeduinumber is null)
            return;
        var level = SaveKeys.TracingTheNight.Read(Host.Store).ToString(CultureInfo.InvariantCulture);
        speeduinumber.Text = "Speed: 1" + level + "0%";
    }
}
