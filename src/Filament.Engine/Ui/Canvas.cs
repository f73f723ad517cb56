using Filament.Engine.Core;

namespace Filament.Engine.Ui;

/// <summary>
/// The root of a user-interface tree, laid out in a 1920×1080 reference space scaled to the screen by
/// the smaller of the two axis ratios: the whole reference area always fits, and the canvas grows along
/// the longer axis so edge-anchored elements stay on the screen edges. A canvas below another one is laid
/// out as an ordinary child and draws in hierarchy order inside its root; disabling any canvas hides and
/// disarms everything below it.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    /// <summary>Root canvases draw from low to high order; equal orders keep the order they came to life.</summary>
    public int SortingOrder { get; set; }

    internal long LiveSequence { get; set; }

    private protected override void OnLiveChanged(bool live)
    {
        if (live)
            Scene.Ui.Register(this);
        else
            Scene.Ui.Unregister(this);
    }
}
