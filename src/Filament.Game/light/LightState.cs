using Filament.Engine.Core;

namespace Filament.Game.light;

/// <summary>Reads the shared light state: the active flag of the object tagged "lightcheck".</summary>
public static class LightState
{
    /// <summary>The light-state object, found while it is active (on creation, before it switches itself off).</summary>
    public static GameObject? Find(Scene scene) => scene.FindWithTag(Tags.lightcheck);

    public static bool IsOn(GameObject? lightcheck) => lightcheck is not null && lightcheck.ActiveSelf;
}
