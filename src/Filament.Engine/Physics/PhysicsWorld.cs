using Filament.Engine.Core;

namespace Filament.Engine.Physics;

/// <summary>The scene's 2D physics world.</summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>One fixed step: bodies follow teleported transforms, the world steps, transforms follow bodies, events are delivered.</summary>
    internal void Step(float dt)
    {
    }

    public void Dispose()
    {
    }
}
