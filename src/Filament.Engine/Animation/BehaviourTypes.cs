/*
 * Finds a concrete Behaviour subclass by its simple class name in the loaded assemblies and keeps
 * the answer, a miss included, so an assembly loaded after a name's first lookup is not searched
 * for that name.
 */
using System.Collections.Concurrent;
using Filament.Engine.Core;

namespace Filament.Engine.Animation;

/// <summary>Behaviour types of the loaded assemblies by class name, found once per name (a deliberate cache).</summary>
internal static class BehaviourTypes
{
    private static readonly ConcurrentDictionary<string, Type?> ByName = new();

    public static Type? Find(string name) => ByName.GetOrAdd(name, Search);

    private static Type? Search(string name)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic)
                continue;
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (System.Reflection.ReflectionTypeLoadException e)
            {
                // When some types fail to load, the exception's array holds null in their places;
                // OfType drops those, so the types that did load can still match.
                types = [.. e.Types.OfType<Type>()];
            }

            foreach (var type in types)
            {
                if (type.Name == name && !type.IsAbstract && type.IsSubclassOf(typeof(Behaviour)))
                    return type;
            }
        }

        return null;
    }
}
