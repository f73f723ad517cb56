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

    // The texts only change a few times a second; they are rebuilt then, not every frame.
    private float roundedHalf = -1f;
    private float shownMinutes = -1f;
    private float shownSeconds = -1f;
    private string? shownText;

    protected override void Update()
    {
        var t = Time.SinceSceneLoad;
        minutes = MathF.Truncate(t / 60f);
        seconds = MathF.Truncate(t % 60f);
        timepassed = t;
        // Rounding to whole seconds can only change when t enters another half second; exactly on a
        // boundary the rounding direction is the formatter's own, so that value is always formatted afresh.
        var half = MathF.Floor(t * 2f);
        if (half != roundedHalf || half == t * 2f)
        {
            roundedHalf = half;
            timestring = t.ToString("0", CultureInfo.InvariantCulture);
            time = float.Parse(timestring, CultureInfo.InvariantCulture);
        }

        if (timertext is null)
            return;
        if (minutes != shownMinutes || seconds != shownSeconds || !ReferenceEquals(timertext.Text, shownText))
        {
            shownMinutes = minutes;
            shownSeconds = seconds;
            shownText = minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
        }

        timertext.Text = shownText;
    }
}
