/*
 * Maps member names to slots for a type by reflection and keeps the map for later calls. For is
 * the way in and runs Build on a type's first use. Names are case-sensitive, and inherited public
 * instance members are included.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Filament.Engine.Content;

/// <summary>The members of a component type that level data may set, found once per type.</summary>
internal static class MemberTable
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, MemberSlot>> Cache = new();

    /// <summary>
    /// Threads racing on a new type may each run Build, but one result is kept and shared; this
    /// works because Build depends on the type alone.
    /// </summary>
    public static IReadOnlyDictionary<string, MemberSlot> For(Type type) => Cache.GetOrAdd(type, Build);

    private static Dictionary<string, MemberSlot> Build(Type type)
    {
        var slots = new Dictionary<string, MemberSlot>(StringComparer.Ordinal);
        foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            // Indexers are left out because a name alone cannot supply their arguments.
            if (property.GetIndexParameters().Length == 0 && property.GetMethod is { IsPublic: true })
            {
                var slot = new MemberSlot(property);
                // A read-only member still gets a slot when its type takes bindings, since those
                // are added to the object it already holds.
                if (slot.CanWrite || ValueKinds.BindingTarget(slot.Type) is not null)
                    slots[property.Name] = slot;
            }
        }

        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            var slot = new MemberSlot(field);
            if (slot.CanWrite || ValueKinds.BindingTarget(slot.Type) is not null)
                slots[field.Name] = slot;
        }

        return slots;
    }
}
