namespace Filament.Engine.Core;

/// <summary>The lifecycle moments the host calls on a behaviour.</summary>
public enum BehaviourStep
{
    Awake,
    OnEnable,
    OnDisable,
    Start,
    Update,
    LateUpdate,
    FixedUpdate,
    OnDestroy,
}
