namespace Filament.Engine.Ui;

/// <summary>A line or block of text drawn in the object's rectangle.</summary>
public sealed class UiText : UiElement
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Glyph height in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Name of a font asset; empty uses the runner's default font.</summary>
    public string Font { get; set; } = string.Empty;
}
