using Filament.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Filament.Engine.Physics;

/// <summary>
/// The one place where world units meet the physics engine: one world unit (one tile) is one metre,
/// angles are degrees in the world and radians inside the engine.
/// </summary>
internal static class Units
{
    public static AVector2 ToPhysics(System.Numerics.Vector2 v) => new(v.X, v.Y);

    public static System.Numerics.Vector2 ToWorld(AVector2 v) => new(v.X, v.Y);

    public static float ToRadians(float degrees) => degrees * Maths.Deg2Rad;

    public static float ToDegrees(float radians) => radians * Maths.Rad2Deg;
}
