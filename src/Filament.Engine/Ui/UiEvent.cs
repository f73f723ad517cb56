using System.Reflection;
using Filament.Engine.Core;

namespace Filament.Engine.Ui;

/// <summary>
/// The calls a button or tap trigger makes when used: code listeners and operations bound in level data.
/// A listener that belongs to a behaviour keeps its exception inside that behaviour.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> calls = [];

    public int Count => calls.Count;

    public void Add(Action action) => calls.Add(action.Target is Behaviour owner
        ? () => owner.RunGuarded(action.Method.Name, action)
        : action);

    /// <summary>Binds a named operation; null when bound, else a message naming what is missing.</summary>
    public string? AddBinding(Scene scene, OperationBinding binding)
    {
        var target = Resolve(scene, binding, takesValue: false, out var method, out var error);
        if (target is null || method is null)
            return error;
        var call = OperationBinding.Bind(target, method, binding.Argument);
        calls.Add(() => call(null));
        return null;
    }

    public void Clear() => calls.Clear();

    public void Invoke()
    {
        var count = calls.Count;
        for (var i = 0; i < count && i < calls.Count; i++)
            calls[i]();
    }

    /// <summary>Finds the bound object, its behaviour by type name, and the operation on it.</summary>
    internal static Behaviour? Resolve(Scene scene, OperationBinding binding, bool takesValue, out MethodInfo? method, out string? error)
    {
        method = null;
        var obj = scene.Find(binding.ObjectPath);
        if (obj is null)
        {
            error = $"binding {binding}: no object \"{binding.ObjectPath}\"";
            return null;
        }

        Behaviour? target = null;
        foreach (var component in obj.Components)
        {
            if (component is Behaviour behaviour && !component.IsDestroyed && component.GetType().Name == binding.Behaviour)
            {
                target = behaviour;
                break;
            }
        }

        if (target is null)
        {
            error = $"binding {binding}: \"{binding.ObjectPath}\" has no behaviour {binding.Behaviour}";
            return null;
        }

        method = OperationBinding.FindOperation(target.GetType(), binding.Operation, takesValue, out var reason);
        if (method is null && takesValue)
            method = OperationBinding.FindOperation(target.GetType(), binding.Operation, takesValue: false, out _);
        if (method is null)
        {
            error = $"binding {binding}: {reason}";
            return null;
        }

        error = null;
        return target;
    }
}
