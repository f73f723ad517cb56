namespace Filament.Engine.Input;

/// <summary>What the player does this frame: touches, mouse, the horizontal axis, keys, screen size.</summary>
public sealed class InputState
{
    internal void BeginFrame()
    {
    }
}
