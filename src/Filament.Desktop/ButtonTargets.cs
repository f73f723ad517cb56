using System.Numerics;
using Filament.Engine.Core;

namespace Filament.Desktop;

/// <summary>Where the buttons that can be tapped right now are on the screen, for the random player.</summary>
public static class ButtonTargets
{
    public static void Fill(GameHost host, List<Vector2> targets)
    {
    }
}
