/*
 * Reads the saved battery level every frame and writes the matching phrase to a label.
 */
using Filament.Engine.Core;
using Filament.Engine.Ui;
using Filament.Game.state;

namespace Filament.Game.light;

/// <summary>Names the saved battery level on menus.</summary>
public sealed class EnergyDictator : Behaviour
{
    public UiText? battery;
    public float batterylevel;

    private static readonly (float Level, string Text)[] Texts =
    [
        (0.0f, "Battery: Weak"),
        (0.1f, "Battery: Not bad"),
        (0.2f, "Battery: Okay"),
        (0.3f, "Battery: Conserved"),
        (0.4f, "Battery: Long"),
        (0.5f, "Battery: Robust!"),
        (0.6f, "Battery: Max!"),
    ];

    protected override void Update()
    {
        // Updated even when no label is assigned, so the field still mirrors the saved level.
        batterylevel = SaveKeys.SlowBlinking.Read(Host.Store);
        if (battery is null)
            return;
        foreach (var (level, text) in Texts)
        {
            // The match is exact: a stored 0.3f shows "Battery: Conserved", while a value outside
            // the table leaves the current text in place.
            if (batterylevel == level)
            {
                battery.Text = text;
                return;
            }
        }
    }
}
