using Filament.Engine.Core;

namespace Filament.Engine.Physics;

/// <summary>A shape that touches others, or a trigger zone.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
