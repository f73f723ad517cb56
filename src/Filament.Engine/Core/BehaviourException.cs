namespace Filament.Engine.Core;

/// <summary>A behaviour threw during a headless run that expected none; the message lists every distinct one.</summary>
public sealed class BehaviourException(string message) : Exception(message);
