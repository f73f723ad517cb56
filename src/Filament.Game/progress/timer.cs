using System.Globalization;
using Filament.Engine.Core;
using Filament.Engine.Ui;

namespace Filament.Game.progress;

/// <summary>The level clock: seconds of game time since the scene loaded, shown as minutes and seconds.</summary>
public sealed class timer : Behaviour
{
    public UiText? timertext;
    public float timepassed;
    public string timestring = "0";
    public float time;
    public float minutes;
    public float seconds;

    protected override void Update()
    {
        var t = Time.SinceSceneLoad;
        minutes = MathF.Truncate(t / 60f);
        seconds = MathF.Truncate(t % 60f);
        timepassed = t;
        timestring = t.ToString("0", CultureInfo.InvariantCulture);
        if (timertext is not null)
            timertext.Text = minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
        time = float.Parse(timestring, CultureInfo.InvariantCulture);
    }
}
