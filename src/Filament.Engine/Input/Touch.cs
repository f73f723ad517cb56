using System.Numerics;

namespace Filament.Engine.Input;

/// <summary>One finger on the screen. <see cref="Position"/> is in pixels, x right and y down from the top-left corner.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
