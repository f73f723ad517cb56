using System.Reflection;

namespace Filament.Engine.Core;

/// <summary>
/// A named operation bound in level data: the object at <see cref="ObjectPath"/>, its behaviour of type
/// <see cref="Behaviour"/>, and the public method <see cref="Operation"/> with no parameter or one
/// (int, float, string or bool) taking <see cref="Argument"/> or, for sliders, the slider's value.
/// Written in content as "object/path#Behaviour.operation(argument)".
/// </summary>
public sealed record OperationBinding(string ObjectPath, string Behaviour, string Operation, object? Argument = null)
{
    public override string ToString() =>
        $"{ObjectPath}#{Behaviour}.{Operation}({Argument})";

    /// <summary>Finds the method; null with a reason when the behaviour type has no such operation.</summary>
    public static MethodInfo? FindOperation(Type behaviourType, string operation, bool takesValue, out string? error)
    {
        foreach (var method in behaviourType.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (method.Name != operation || method.IsSpecialName)
                continue;
            var parameters = method.GetParameters();
            if (parameters.Length == 0 && !takesValue)
            {
                error = null;
                return method;
            }

            if (parameters.Length == 1 && IsArgumentType(parameters[0].ParameterType))
            {
                error = null;
                return method;
            }
        }

        error = $"{behaviourType.Name} has no operation {operation}" + (takesValue ? " taking a value" : string.Empty);
        return null;
    }

    /// <summary>Makes the call for a behaviour instance; the value comes from the binding's argument or the caller.</summary>
    public static Action<object?> Bind(Behaviour target, MethodInfo method, object? argument)
    {
        var parameters = method.GetParameters();
        var name = method.Name;
        if (parameters.Length == 0)
        {
            var call = method.CreateDelegate<Action>(target);
            return _ => target.RunGuarded(name, call);
        }

        var type = parameters[0].ParameterType;
        var fixedValue = argument is null ? null : Convert(argument, type);
        var args = new object?[1];
        return value =>
        {
            args[0] = fixedValue ?? Convert(value, type);
            target.RunGuarded(name, () => method.Invoke(target, args));
        };
    }

    private static bool IsArgumentType(Type t) => t == typeof(int) || t == typeof(float) || t == typeof(string) || t == typeof(bool);

    private static object? Convert(object? value, Type type) => value is null
        ? (type.IsValueType ? Activator.CreateInstance(type) : null)
        : System.Convert.ChangeType(value, type, System.Globalization.CultureInfo.InvariantCulture);
}
