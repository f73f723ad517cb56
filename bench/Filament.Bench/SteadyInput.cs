using Filament.Engine.Input;

namespace Filament.Bench;

/// <summary>Holds right for a while, then left, so the ball keeps rolling through a level that has no recorded playthrough.</summary>
public sealed class SteadyInput : IInputSource
{
    private const long SwitchFrames = 600;

    public void Feed(InputState input, long sceneFrame, string sceneName) =>
        input.SetAxis("Horizontal", sceneFrame / SwitchFrames % 2 == 0 ? 1f : -1f);
}
