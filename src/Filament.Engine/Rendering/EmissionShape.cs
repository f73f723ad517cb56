namespace Filament.Engine.Rendering;

/// <summary>Where new particles start: a point or a circle (flying outward), or a box (rising).</summary>
public enum EmissionShape
{
    Point,
    Circle,
    Box,
}
