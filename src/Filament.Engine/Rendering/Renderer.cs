using Filament.Engine.Core;

namespace Filament.Engine.Rendering;

/// <summary>
/// Something the runner draws in the world. It is drawn while live (enabled on an active object), ordered
/// by sorting layer, then by order within the layer, then by the moment it came to life.
/// </summary>
public abstract class Renderer : Component
{
    public string SortingLayer { get; set; } = SortingLayers.DefaultLayer;

    /// <summary>Order within the sorting layer; higher draws in front.</summary>
    public int SortingOrder { get; set; }

    internal long LiveSequence { get; private set; }

    private protected override void OnLiveChanged(bool live)
    {
        if (live)
            LiveSequence = Scene.Rendering.Register(this);
        else
            Scene.Rendering.Unregister(this);
    }
}
