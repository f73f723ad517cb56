/*
 * Indexes the component classes of a growing list of assemblies by simple name, so that content
 * can name them without a namespace. The index is built on the first Resolve and dropped whenever
 * Add brings in a new assembly, so the next Resolve rebuilds it. Names match by exact case.
 */
using System.Reflection;
using Filament.Engine.Core;

namespace Filament.Engine.Content;

/// <summary>Component classes by simple name across the engine, the game and any registered assembly.</summary>
internal sealed class ComponentTypes
{
    private const string GameAssemblyName = "Filament.Game";

    private readonly List<Assembly> assemblies = [typeof(Component).Assembly];
    /// <summary>
    /// Null means the index is out of date or not yet built.
    /// </summary>
    private Dictionary<string, List<Type>>? byName;

    public ComponentTypes(IEnumerable<Assembly> extra)
    {
        try
        {
            assemblies.Add(Assembly.Load(new AssemblyName(GameAssemblyName)));
        }
        catch (FileNotFoundException)
        {
            // A host without the game (engine tests) has engine components only.
        }

        foreach (var assembly in extra)
            Add(assembly);
    }

    public void Add(Assembly assembly)
    {
        // Listing an assembly twice would index its classes twice and make each of their names
        // ambiguous.
        if (assemblies.Contains(assembly))
            return;
        assemblies.Add(assembly);
        byName = null;
    }

    /// <summary>The one component class of this name; null with the reason otherwise.</summary>
    public Type? Resolve(string name, out string? error)
    {
        byName ??= Index();
        if (!byName.TryGetValue(name, out var types))
        {
            error = name is nameof(Transform) or nameof(GameObject)
                ? $"{name} is not a component; set it through the object's own keys"
                : $"unknown component type \"{name}\"";
            return null;
        }

        // Classes in different namespaces can share a simple name; rather than pick one by load
        // order, the full names are listed.
        if (types.Count > 1)
        {
            error = $"component type \"{name}\" is ambiguous: " + string.Join(", ", types.Select(t => t.FullName));
            return null;
        }

        error = null;
        return types[0];
    }

    private Dictionary<string, List<Type>> Index()
    {
        var index = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var assembly in assemblies)
        {
            foreach (var type in LoadableTypes(assembly))
            {
                // Only classes that can be created without arguments are indexed; the constructor
                // may be non-public. Others are reported as unknown types.
                if (!type.IsClass || type.IsAbstract || type.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(type) ||
                    type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
                    continue;
                if (!index.TryGetValue(type.Name, out var list))
                    index[type.Name] = list = [];
                list.Add(type);
            }
        }

        return index;
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // When some types fail to load, the array holds null in their places; OfType drops
            // those and keeps the rest.
            return e.Types.OfType<Type>();
        }
    }
}
