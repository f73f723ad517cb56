using System.Numerics;
using Filament.Engine.Core;

namespace Filament.Engine.Ui;

/// <summary>
/// Placement of a user-interface object inside its parent's rectangle, in canvas units with y up.
/// <see cref="AnchoredPosition"/> is the transform's local x and y, so local-position tweens slide UI
/// and local-scale tweens grow and collapse it (a zero x or y scale leaves no area). Rotation is not
/// part of the layout. An object under a canvas without a <see cref="UiRect"/> fills its parent.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => anchorMin = Vector2.Clamp(value, Vector2.Zero, Vector2.One);
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => anchorMax = Vector2.Clamp(value, Vector2.Zero, Vector2.One);
    }

    /// <summary>The point the object is placed and scaled about, as a fraction of its own size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size added to the distance between the anchors, in canvas units.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Offset of the pivot from the anchors' reference point: the transform's local x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>Where the object lies on the screen now.</summary>
    public PixelRect ScreenRect => Scene.Ui.GetScreenRect(Transform);

    /// <summary>Anchors at the parent's corners and no extra size: the object covers its parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
    }
}
