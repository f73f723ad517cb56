using System.Numerics;
using Filament.Engine.Core;
using Filament.Engine.Ui;

namespace Filament.Desktop;

/// <summary>Where the buttons that can be tapped right now are on the screen, for the random player.</summary>
public static class ButtonTargets
{
    /// <summary>
    /// The centre of every element that the interface's own hit-test would give to an interactable
    /// button there: hidden, covered or collapsed buttons are left out.
    /// </summary>
    public static void Fill(GameHost host, List<Vector2> targets)
    {
        var ui = host.Scene.Ui;
        var elements = new List<UiElement>();
        var hits = new List<UiElement>();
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
    }
}
