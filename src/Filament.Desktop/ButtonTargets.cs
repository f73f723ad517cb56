using System.Numerics;
using Filament.Engine.Core;
using Filament.Engine.Ui;

namespace Filament.Desktop;

/// <summary>Where the buttons that can be tapped right now are on the screen, for the random player.</summary>
/// <remarks>Asked from the frame loop, so its working lists are kept between asks.</remarks>
public sealed class ButtonTargets(GameHost host)
{
    private readonly List<UiElement> elements = [];
    private readonly List<UiElement> hits = [];

    /// <summary>A random player on this host that taps its buttons.</summary>
    public static MonkeyInput Monkey(GameHost host, int seed)
    {
        var buttons = new ButtonTargets(host);
        return new MonkeyInput(seed, buttons.Fill);
    }

    /// <summary>
    /// The centre of every element that the interface's own hit-test would give to an interactable
    /// button there: hidden, covered or collapsed buttons are left out.
    /// </summary>
    public void Fill(List<Vector2> targets)
    {
        var ui = host.Scene.Ui;
        elements.Clear();
        ui.GetDrawList(elements);
        foreach (var element in elements)
        {
            if (!element.RaycastTarget)
                continue;
            var centre = element.ScreenRect.Center;
            ui.HitTest(centre, hits);
            if (hits.Count > 0 && hits[0] == element && element.GetComponentInParent<Button>() is { Interactable: true, IsActiveAndEnabled: true })
                targets.Add(centre);
        }

        elements.Clear();
        hits.Clear();
    }
}
