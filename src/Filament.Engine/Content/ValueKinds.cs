using System.Reflection;
using Filament.Engine.Core;

namespace Filament.Engine.Content;

/// <summary>What kind of value a member type takes from level data.</summary>
internal static class ValueKinds
{
    /// <summary>Objects, transforms and components: filled from ids or paths once the scene is built.</summary>
    public static bool IsReference(Type type) =>
        type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type);

    /// <summary>The element type of a List&lt;T&gt; or T[], else null.</summary>
    public static Type? ElementType(Type type)
    {
        if (type.IsArray && type.GetArrayRank() == 1)
            return type.GetElementType();
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    /// <summary>An event type's "string? AddBinding(Scene, OperationBinding)" method, else null.</summary>
    public static MethodInfo? BindingTarget(Type type)
    {
        var method = type.GetMethod("AddBinding", BindingFlags.Instance | BindingFlags.Public, [typeof(Scene), typeof(OperationBinding)]);
        return method is not null && method.ReturnType == typeof(string) ? method : null;
    }

    /// <summary>Values resolved after the whole scene is built: references, bindings and events.</summary>
    public static bool IsDeferred(Type type)
    {
        var element = ElementType(type) ?? type;
        return IsReference(element) || element == typeof(OperationBinding) || BindingTarget(type) is not null;
    }

    /// <summary>Makes a List&lt;T&gt; or T[] of the given items.</summary>
    public static object MakeCollection(Type collectionType, Type elementType, IReadOnlyList<object?> items)
    {
        if (collectionType.IsArray)
        {
            var array = Array.CreateInstance(elementType, items.Count);
            for (var i = 0; i < items.Count; i++)
                array.SetValue(items[i], i);
            return array;
        }

        var list = (System.Collections.IList)Activator.CreateInstance(collectionType)!;
        foreach (var item in items)
            list.Add(item);
        return list;
    }
}
