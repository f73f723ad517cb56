using Filament.Engine.Core;

namespace Filament.Engine.Rendering;

/// <summary>The scene's drawable state: cameras, particles and trails advance here after the frame's logic.</summary>
public sealed class RenderSystem
{
    internal RenderSystem(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    internal void Advance(Time time)
    {
    }
}
