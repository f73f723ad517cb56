using Filament.Engine.Core;

namespace Filament.Game.light;

/// <summary>Shows an object only while the light is on.</summary>
public sealed class gameobjectlightsensor : Behaviour
{
    public GameObject? lightcheck;
    public GameObject? gameObjectt;

    protected override void Awake() => lightcheck = LightState.Find(Scene);

    protected override void Update() => gameObjectt?.SetActive(LightState.IsOn(lightcheck));
}
