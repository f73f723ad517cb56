namespace Filament.Engine.Core;

/// <summary>Enter, stay and exit of a zone overlap or a contact.</summary>
public enum TriggerPhase
{
    Enter,
    Stay,
    Exit,
}
