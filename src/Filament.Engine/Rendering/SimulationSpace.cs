namespace Filament.Engine.Rendering;

/// <summary>Whether particles, once out, stay where they were emitted or move with their effect's object.</summary>
public enum SimulationSpace
{
    World,
    Local,
}
