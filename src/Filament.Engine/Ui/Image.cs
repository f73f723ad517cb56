using Filament.Engine.Core;
using Filament.Engine.Rendering;

namespace Filament.Engine.Ui;

/// <summary>A sprite (or a plain colour without one) drawn in the object's rectangle.</summary>
public sealed class Image : UiElement
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>The shown part, 0 to 1, along <see cref="FillMethod"/>; 1 shows the whole image.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Maths.Clamp01(value);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Keeps the sprite's proportions inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }
}
