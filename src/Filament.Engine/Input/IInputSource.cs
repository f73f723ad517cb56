namespace Filament.Engine.Input;

/// <summary>Feeds a frame's input: the window, a recorded script or a random player.</summary>
public interface IInputSource
{
    /// <summary>Sets the raw input for a frame counted from the start of the named scene.</summary>
    void Feed(InputState input, long sceneFrame, string sceneName);
}
