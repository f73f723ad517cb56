using Filament.Engine.Core;

namespace Filament.Engine.Ui;

/// <summary>
/// Something a canvas draws: an image or a text. Only these are hit by the pointer, and only while active,
/// enabled and marked as a hit target; presses go to the nearest control at or above the hit element.
/// </summary>
public abstract class UiElement : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this element (true by default).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplied into <see cref="Color"/> by a button that uses this element as its target graphic.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);

    public PixelRect ScreenRect => Scene.Ui.GetScreenRect(Transform);

    /// <summary>The nearest canvas at or above this element, or null outside any canvas.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    private protected override void OnLiveChanged(bool live)
    {
        if (live)
            Scene.Ui.Register(this);
        else
            Scene.Ui.Unregister(this);
    }
}
