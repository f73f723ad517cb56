/*
 * Supplies the enum names that ContentErrorTests expects, in declaration order.
 */
namespace Filament.Content.Tests;

public enum Mood
{
    Calm,
    Angry,
}
