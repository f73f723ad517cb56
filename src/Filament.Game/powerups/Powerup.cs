using Filament.Engine.Core;

namespace Filament.Game.powerups;

/// <summary>The player's power-up state; false when a scene starts and until a power-up starts.</summary>
public sealed class Powerup : Behaviour
{
    public bool poweredup;
}
