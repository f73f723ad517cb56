using System.Globalization;
using Filament.Engine.Core;
using Filament.Engine.Ui;
using Filament.Game.state;

namespace Filament.Game.progress;

/// <summary>Tells how much faster the saved speed level makes the player.</summary>
public sealed class speedtextdetermine : Behaviour
{
    public UiText? changingtextforspeed;

    protected override void Update()
    {
        if (changingtextforspeed is null)
            return;
        var level = SaveKeys.TracingTheNight.Read(Host.Store).ToString(CultureInfo.InvariantCulture);
        changingtextforspeed.Text = "Your speed is now " + level + "0% faster.";
    }
}
