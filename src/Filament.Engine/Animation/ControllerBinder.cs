/*
 * Turns a controller's clips into delegates that act directly on one animator's objects. Bind
 * walks layers, states, curves and events, and returns an array indexed by layer and state exactly
 * as the controller's lists are, which is how the animator reads it. A curve goes through
 * BindCurve, which finds the object, component and member and gets a delegate from Setter; an
 * event goes through BindEvent. A target that cannot be bound adds a message to the caller's error
 * list and binding goes on. The delegates hold the instances found during the call, so components
 * added later are not picked up until Bind runs again.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using Filament.Engine.Core;
using Filament.Engine.Rendering;

namespace Filament.Engine.Animation;

/// <summary>Resolves a controller's curve targets and event operations on one animator's objects, by reflection, once.</summary>
internal static class ControllerBinder
{
    // Compiling a setter costs far more than a frame; each member is compiled once per process and shared by
    // every animator (and every reload) that animates it.
    private static readonly ConcurrentDictionary<(MemberInfo Member, Type Value), Delegate> OpenSetters = new();

    public static BoundState[][] Bind(Animator animator, AnimationController controller, List<string> errors)
    {
        var layers = new BoundState[controller.Layers.Count][];
        for (var l = 0; l < layers.Length; l++)
        {
            var layer = controller.Layers[l];
            layers[l] = new BoundState[layer.States.Count];
            for (var s = 0; s < layer.States.Count; s++)
            {
                var state = layer.States[s];
                var at = $"controller \"{controller.Name}\", layer \"{layer.Name}\", state \"{state.Name}\"";
                var curves = new List<BoundCurve>();
                foreach (var curve in state.Clip.Curves)
                {
                    // A curve that fails to bind is left out altogether: curves are only looped
                    // over, so their positions carry no meaning.
                    if (BindCurve(animator, curve, at, errors) is { } bound)
                        curves.Add(bound);
                }

                // Unlike curves, events keep one slot each, because the animator looks up a call
                // by the event's index in the clip. A failed event leaves null there, which is
                // skipped when its time comes.
                var events = new Action<object?>?[state.Clip.Events.Count];
                for (var e = 0; e < events.Length; e++)
                    events[e] = BindEvent(animator, state.Clip.Events[e], at, errors);
                layers[l][s] = new BoundState(state, [.. curves], events);
            }
        }

        return layers;
    }

    private static Action<object?>? BindEvent(Animator animator, AnimationEvent ev, string at, List<string> errors)
    {
        Behaviour? target = null;
        foreach (var component in animator.GameObject.Components)
        {
            // The first live match in component order wins, and a subclass of the event's type
            // counts as a match.
            if (component is Behaviour b && !b.IsDestroyed && ev.BehaviourType.IsInstanceOfType(b))
            {
                target = b;
                break;
            }
        }

        var where = $"{at}, event at {ev.Time} s, operation {ev.Behaviour}.{ev.Operation}";
        if (target is null)
        {
            errors.Add($"{animator.GameObject.Path}: {where}: the object has no {ev.Behaviour}");
            return null;
        }

        // Searches the target's runtime type, which may be a subclass of the type the event names,
        // and passes on whether the event carries an argument.
        var method = OperationBinding.FindOperation(target.GetType(), ev.Operation, ev.Argument is not null, out var why);
        if (method is null)
        {
            errors.Add($"{animator.GameObject.Path}: {where}: {why}");
            return null;
        }

        // These three exceptions are taken as a bad argument in the content and cost only this
        // event; any other exception ends the whole Bind.
        try
        {
            return OperationBinding.Bind(target, method, ev.Argument);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            errors.Add($"{animator.GameObject.Path}: {where}: argument {ev.Argument} does not fit: {e.Message}");
            return null;
        }
    }

    private static BoundCurve? BindCurve(Animator animator, AnimationCurve curve, string at, List<string> errors)
    {
        var where = $"{animator.GameObject.Path}: {at}, curve {Describe(curve)}";
        // An empty path means the animator's own object; otherwise the path is looked up from its
        // transform.
        var target = curve.Path.Length == 0 ? animator.Transform : animator.Transform.Find(curve.Path);
        if (target is null)
        {
            errors.Add($"{where}: no child object at \"{curve.Path}\"");
            return null;
        }

        // Without a component name the curve drives the object itself, so no member lookup is
        // needed.
        if (curve.Component is null)
            return BuiltIn(target, curve);

        Component? component = null;
        foreach (var c in target.GameObject.Components)
        {
            if (!c.IsDestroyed && IsNamed(c.GetType(), curve.Component))
            {
                component = c;
                break;
            }
        }

        if (component is null)
        {
            errors.Add($"{where}: \"{target.GameObject.Path}\" has no {curve.Component}");
            return null;
        }

        // The last arm stands for Sprite, the one kind not named above it.
        var valueType = curve.Kind switch
        {
            CurveKind.Float => typeof(float),
            CurveKind.Vector3 => typeof(Vector3),
            CurveKind.Color => typeof(Color),
            CurveKind.Bool => typeof(bool),
            _ => typeof(Sprite),
        };
        var member = FindMember(component.GetType(), curve.Property, valueType, out var why);
        if (member is null)
        {
            errors.Add($"{where}: {why}");
            return null;
        }

        switch (curve.Kind)
        {
            case CurveKind.Float: return new BoundCurve(curve) { FloatSetter = Setter<float>(component, member) };
            case CurveKind.Vector3: return new BoundCurve(curve) { VectorSetter = Setter<Vector3>(component, member) };
            case CurveKind.Color: return new BoundCurve(curve) { ColorSetter = Setter<Color>(component, member) };
            case CurveKind.Bool: return new BoundCurve(curve) { BoolSetter = Setter<bool>(component, member) };
        }

        // Only sprite curves get this far. Names are resolved here, one slot per name in the same
        // order, so playback needs no asset lookup.
        var sprites = new Sprite?[curve.SpriteNames.Length];
        for (var i = 0; i < sprites.Length; i++)
        {
            sprites[i] = animator.Host.Assets.Find<Sprite>(curve.SpriteNames[i]);
            // A missing sprite is reported but does not drop the curve: its slot stays null and
            // the other keys still play.
            if (sprites[i] is null)
                errors.Add($"{where}: no sprite \"{curve.SpriteNames[i]}\"");
        }

        return new BoundCurve(curve) { SpriteSetter = Setter<Sprite?>(component, member), Sprites = sprites };
    }

    /// <summary>
    /// Any property other than the three named ones is bound to the object's active flag. Rotation
    /// is a single float, so it takes FloatSetter.
    /// </summary>
    private static BoundCurve BuiltIn(Transform target, AnimationCurve curve) => curve.Property switch
    {
        AnimationCurve.LocalPosition => new BoundCurve(curve) { VectorSetter = v => target.LocalPosition = v },
        AnimationCurve.LocalScale => new BoundCurve(curve) { VectorSetter = v => target.LocalScale = v },
        AnimationCurve.LocalRotation => new BoundCurve(curve) { FloatSetter = v => target.LocalRotation = v },
        _ => new BoundCurve(curve) { BoolSetter = target.GameObject.SetActive },
    };

    /// <summary>
    /// Walks up the base types, so a curve naming a base class also matches a component derived
    /// from it. The walk stops before Component, so that name itself matches nothing.
    /// </summary>
    private static bool IsNamed(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            if (t.Name == name)
                return true;
        }

        return false;
    }

    /// <summary>
    /// Tries the exact name first and ignores case only if that fails, so of two members differing
    /// only in case the exact one is taken. A property goes before a field in both rounds. On
    /// failure the result is null and the reason is in why.
    /// </summary>
    private static MemberInfo? FindMember(Type type, string name, Type valueType, out string? why)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        MemberInfo? member = (MemberInfo?)type.GetProperty(name, flags) ?? type.GetField(name, flags);
        member ??= (MemberInfo?)type.GetProperty(name, flags | BindingFlags.IgnoreCase) ?? type.GetField(name, flags | BindingFlags.IgnoreCase);
        why = null;
        switch (member)
        {
            // SetMethod also returns non-public setters, hence the IsPublic check. The member's
            // type may be wider than the curve's value: an object or float? property accepts a
            // float.
            case PropertyInfo p when p.SetMethod is { IsPublic: true } && p.PropertyType.IsAssignableFrom(valueType):
            case FieldInfo f when !f.IsInitOnly && f.FieldType.IsAssignableFrom(valueType):
                return member;
            case null:
                why = $"{type.Name} has no public property or field {name}";
                return null;
            default:
                why = $"{type.Name}.{member.Name} cannot be set to a {valueType.Name}";
                return null;
        }
    }

    /// <summary>
    /// A property of exactly type T gets a delegate straight onto its setter, with nothing to
    /// compile. Fields and properties of a wider type need a conversion or have no setter method,
    /// so they use the compiled setter, with the component captured in a closure.
    /// </summary>
    private static Action<T> Setter<T>(Component component, MemberInfo member)
    {
        if (member is PropertyInfo { PropertyType: var pt } p && pt == typeof(T))
            return p.SetMethod!.CreateDelegate<Action<T>>(component);
        // The value type is part of the key because the stored delegate's type depends on T; with
        // the member alone, the cast could meet a delegate made for another T.
        var open = (Action<Component, T>)OpenSetters.GetOrAdd((member, typeof(T)), static key => CompileOpenSetter<T>(key.Member));
        return value => open(component, value);
    }

    /// <summary>
    /// Builds the equivalent of (component, value) =&gt; ((Declaring)component).Member =
    /// (MemberType)value. The component is a parameter, not a captured object, which lets one
    /// compiled delegate serve many instances.
    /// </summary>
    private static Action<Component, T> CompileOpenSetter<T>(MemberInfo member)
    {
        var component = Expression.Parameter(typeof(Component), "component");
        var value = Expression.Parameter(typeof(T), "value");
        var access = Expression.MakeMemberAccess(Expression.Convert(component, member.DeclaringType!), member);
        var assign = Expression.Assign(access, Expression.Convert(value, access.Type));
        return Expression.Lambda<Action<Component, T>>(assign, component, value).Compile();
    }

    /// <summary>
    /// Gives the curve's label for error messages: path "Body", component "Lamp" and property
    /// "Glow" read "Body:Lamp.Glow"; with no path and no component only the property is left.
    /// </summary>
    private static string Describe(AnimationCurve curve) =>
        (curve.Path.Length == 0 ? string.Empty : curve.Path + ":") + (curve.Component is null ? curve.Property : $"{curve.Component}.{curve.Property}");
}
