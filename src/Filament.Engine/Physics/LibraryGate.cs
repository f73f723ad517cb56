namespace Filament.Engine.Physics;

/// <summary>
/// The physics library keeps scratch state in statics, so two worlds stepping or casting on different
/// threads (parallel tests, soak runs) would disturb each other. Every call into it that steps or queries
/// takes this lock; in the game, with one thread, it is never contended.
/// </summary>
internal static class LibraryGate
{
    public static readonly Lock Lock = new();
}
