using Filament.Engine.Core;
using Filament.Engine.Input;

namespace Filament.Engine.Ui;

/// <summary>The scene's canvases: layout, hit-testing and button presses.</summary>
public sealed class UiSystem
{
    internal UiSystem(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    internal void ProcessInput(InputState input)
    {
    }
}
