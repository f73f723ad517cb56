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

    protected override void Start() => lampScript = Scene.FindObjectOfType<LampScript>();

    public void addbulb(int bulbstoearn) => bulbcount += bulbstoearn;

    protected override void Update()
    {
        if (bulb is null || lampScript is null)
            return;
        var collected = MathF.Round(bulbcount, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
        bulb.Text = "Bulbs " + collected + "/" + lampScript.reqbulb.ToString(CultureInfo.InvariantCulture);
    }
}
