/*
 * Keeps a running bulb total that other scripts raise through addbulb, and writes it beside the
 * lamp's requirement. Update compares both numbers with the last ones shown and builds a new
 * string only when one differs.
 */
using System.Globalization;
using Filament.Engine.Core;
using Filament.Engine.Ui;

namespace Filament.Game.light;

/// <summary>The level's bulb count and its counter text.</summary>
public sealed class bulbmanager : Behaviour
{
    public UiText? bulb;
    public LampScript? lampScript;
    public float bulbcount;

    // The counter text is rebuilt only when a count it shows changed.
    private float shownCount = float.NaN;
    private float shownRequired = float.NaN;
    private string? shownText;

    protected override void Start() => lampScript = Scene.FindObjectOfType<LampScript>();

    public void addbulb(int bulbstoearn) => bulbcount += bulbstoearn;

    protected override void Update()
    {
        if (bulb is null || lampScript is null)
            return;
        // The null text forces the first build. Equals treats NaN as equal to NaN, unlike ==, so a
        // NaN count would not cause a rebuild each frame.
        if (shownText is null || !bulbcount.Equals(shownCount) || !lampScript.reqbulb.Equals(shownRequired))
        {
            shownCount = bulbcount;
            shownRequired = lampScript.reqbulb;
            // Only the collected count is rounded, with halves going to the even number: 2.5 shows
            // as 2.
            var collected = MathF.Round(bulbcount, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
            shownText = "Bulbs " + collected + "/" + lampScript.reqbulb.ToString(CultureInfo.InvariantCulture);
        }

        bulb.Text = shownText;
    }
}
