using System.Numerics;
using Filament.Engine.Core;

namespace Filament.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform, tinted, optionally flipped, sliced or tiled.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Vector2? size;

    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied into the sprite, alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; } = SpriteDrawMode.Simple;

    /// <summary>Size in world units for sliced and tiled drawing; the sprite's own size unless set.</summary>
    public Vector2 Size
    {
        get => size ?? Sprite?.Size ?? Vector2.Zero;
        set => size = value;
    }

    /// <summary>Adds light instead of covering what is behind (glows).</summary>
    public bool Additive { get; set; }
}
