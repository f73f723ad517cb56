namespace Filament.Engine.Rendering;

/// <summary>What stopping a particle effect does to the particles already out.</summary>
public enum StopBehavior
{
    /// <summary>No new particles; those out live their lifetime.</summary>
    StopEmitting,

    /// <summary>No new particles, and those out vanish at once.</summary>
    StopEmittingAndClear,
}
