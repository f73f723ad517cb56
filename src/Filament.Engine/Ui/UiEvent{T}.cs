using Filament.Engine.Core;

namespace Filament.Engine.Ui;

/// <summary>
/// The calls a control makes with its new value (a slider's value-changed event). A bound operation
/// without an argument of its own receives the value; one with an argument in level data receives that.
/// </summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> calls = [];

    public int Count => calls.Count;

    public void Add(Action<T> action) => calls.Add(action.Target is Behaviour owner
        ? value => owner.RunGuarded(action.Method.Name, () => action(value))
        : action);

    /// <summary>Binds a named operation; null when bound, else a message naming what is missing.</summary>
    public string? AddBinding(Scene scene, OperationBinding binding)
    {
        var target = UiEvent.Resolve(scene, binding, takesValue: binding.Argument is null, out var method, out var error);
        if (target is null || method is null)
            return error;
        var call = OperationBinding.Bind(target, method, binding.Argument);
        calls.Add(value => call(value));
        return null;
    }

    public void Clear() => calls.Clear();

    public void Invoke(T value)
    {
        var count = calls.Count;
        for (var i = 0; i < count && i < calls.Count; i++)
            calls[i](value);
    }
}
