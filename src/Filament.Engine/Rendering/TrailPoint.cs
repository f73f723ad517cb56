using System.Numerics;

namespace Filament.Engine.Rendering;

/// <summary>One point of a trail: where the object was, and how long ago in scaled seconds.</summary>
public readonly record struct TrailPoint(Vector2 Position, float Age);
