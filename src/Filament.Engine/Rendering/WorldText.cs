using Filament.Engine.Core;

namespace Filament.Engine.Rendering;

/// <summary>Text drawn in the world (not on a canvas), at its object's transform.</summary>
public sealed class WorldText : Renderer
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Line height in world units.</summary>
    public float Size { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Font asset name; empty means the runner's default font.</summary>
    public string Font { get; set; } = string.Empty;
}
