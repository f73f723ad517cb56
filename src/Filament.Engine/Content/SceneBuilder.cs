/*
 * Creates scene objects from parsed nodes in two passes. BuildFile and BuildInstance walk the tree
 * through Build, creating objects, applying their keys and plain fields, and queueing members that
 * point at other objects. Finish then runs the queue and must be called once building is done, or
 * those members stay unset. A BuildScope travels with each file and holds its ids, its name for
 * messages and, for a prefab, its root. Problems go to the shared error list and the walk
 * continues with the next item.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Filament.Engine.Core;

namespace Filament.Engine.Content;

/// <summary>
/// Builds parsed objects into a scene, setting fields by reflection. References, bindings and events wait
/// until the whole tree exists; every problem is collected rather than thrown, so a file reports all at once.
/// </summary>
internal sealed class SceneBuilder(ContentLibrary library, Scene scene, ErrorList errors)
{
    /// <summary>
    /// Work queued by SetMember and run by Finish, in the order in which it was queued.
    /// </summary>
    private readonly List<Action> deferred = [];
    /// <summary>
    /// Prefabs being built at the moment, outermost first; used to stop a prefab from nesting in
    /// itself.
    /// </summary>
    private readonly List<string> prefabStack = [];
    private readonly ValueReader reader = library.Reader;

    public void BuildFile(ParsedFile file)
    {
        // Shape errors do not stop the build; the roots that were parsed are still built, so
        // errors of both kinds come out together.
        errors.AddRange(file.Errors);
        var scope = new BuildScope(file.Display);
        foreach (var node in file.Roots)
            Build(node, null, scope);
    }

    /// <summary>Builds one prefab as if written {"prefab": name} in the given file.</summary>
    public GameObject? BuildInstance(string prefab, Transform? parent, string file)
    {
        // NameGiven stays false, so the root keeps the name written in the prefab file. The caller
        // still has to call Finish.
        var node = new ObjectNode { Name = prefab, FilePath = prefab, Prefab = prefab };
        return Build(node, parent, new BuildScope(file));
    }

    /// <summary>Resolves references, bindings and events, in the order they were written.</summary>
    public void Finish()
    {
        // The queue must not grow during this loop, as the enumerator would throw. SetLater keeps
        // to that by never queueing more work.
        foreach (var action in deferred)
            action();
        deferred.Clear();
    }

    /// <summary>
    /// Returns null only when a prefab instance cannot be built. A child that fails this way is
    /// left out, and its siblings are still built.
    /// </summary>
    private GameObject? Build(ObjectNode node, Transform? parent, BuildScope scope)
    {
        // An instance takes its object keys and overrides from the node; the node's own Components
        // and Children are not read on this path.
        if (node.Prefab is not null)
            return BuildPrefabInstance(node, parent, scope);
        var obj = scene.CreateObject(node.Name, parent);
        if (node.Id is not null)
            scope.Ids[node.Id] = obj;
        ApplyObjectKeys(obj, node, scope.File);
        foreach (var component in node.Components)
            AddComponent(obj, component, scope, node.FilePath);
        foreach (var child in node.Children)
            Build(child, obj.Transform, scope);
        return obj;
    }

    private GameObject? BuildPrefabInstance(ObjectNode node, Transform? parent, BuildScope outer)
    {
        var name = node.Prefab!;
        var file = library.Prefab(name);
        if (file is null)
        {
            errors.Add(outer.File, node.FilePath, $"prefab \"{name}\" does not exist");
            return null;
        }

        // If A holds B and B holds A, the stack is [A, B] when A comes up again, and the build
        // stops there instead of recursing without end. Two instances side by side are fine,
        // because the first is popped before the second starts.
        if (prefabStack.Contains(name))
        {
            errors.Add(outer.File, node.FilePath, $"prefab \"{name}\" contains itself");
            return null;
        }

        errors.AddRange(file.Errors);
        if (file.Roots.Count == 0)
            return null;
        // A fresh scope for each instance keeps ids apart, so two instances of one prefab can both
        // use the id "door". It also makes messages name the prefab file.
        var inner = new BuildScope(file.Display);
        prefabStack.Add(name);
        // Only the first root is built. It may itself be an instance of another prefab, which
        // comes back through this method.
        var root = Build(file.Roots[0], parent, inner);
        // The pop comes before the null check, so a failed root does not leave its name on the
        // stack.
        prefabStack.RemoveAt(prefabStack.Count - 1);
        if (root is null)
            return null;
        // The root is known only now, after its members were queued. That is early enough, because
        // the queued work holds this same scope and reads Root during Finish.
        inner.Root = root;
        if (node.NameGiven)
            root.Name = node.Name;
        // The instance's id belongs to the file that places it, so it goes into the outer scope,
        // not the prefab's.
        if (node.Id is not null)
            outer.Ids[node.Id] = root;
        // Order decides who wins: the prefab's own values were set during Build, the instance's
        // keys replace them, and overrides come last. Queued members follow the same order, so an
        // overriding reference is assigned after the prefab's.
        ApplyObjectKeys(root, node, outer.File);
        foreach (var change in node.Overrides)
            ApplyOverride(root, node, change, outer);
        return root;
    }

    /// <summary>
    /// Keys that are absent leave the object as it is, which lets a prefab instance keep the
    /// prefab's values.
    /// </summary>
    private void ApplyObjectKeys(GameObject obj, ObjectNode node, string file)
    {
        if (node.Tag is { } tag)
            SetTag(obj, tag, file, node.FilePath + ".tag");
        if (node.Layer is { } layer)
            SetLayer(obj, layer, file, node.FilePath + ".layer");
        if (node.Active is { } active)
            SetActive(obj, active, file, node.FilePath + ".active");
        if (node.Transform is not { } transform)
            return;
        if (transform.ValueKind != JsonValueKind.Object)
        {
            errors.Add(file, node.FilePath + ".transform", $"expected an object with position, rotation and scale, got {JsonFile.Show(transform)}");
            return;
        }

        // Each key is applied by itself, so a bad rotation does not keep a good position from
        // being set.
        foreach (var property in transform.EnumerateObject())
            SetTransform(obj, property.Name, property.Value, file, $"{node.FilePath}.transform.{property.Name}");
    }

    private void SetTag(GameObject obj, JsonElement value, string file, string where)
    {
        if (value.ValueKind != JsonValueKind.String)
            errors.Add(file, where, $"expected a tag name, got {JsonFile.Show(value)}");
        else if (!library.Project.HasTag(value.GetString()!))
            errors.Add(file, where, $"unknown tag \"{value.GetString()}\"");
        else
            obj.Tag = value.GetString()!;
    }

    private void SetLayer(GameObject obj, JsonElement value, string file, string where)
    {
        var layers = library.Project.Layers;
        // A number must be in the project's layer table, and a name is looked up there. The third
        // branch catches values of the right kind that match no layer, 1.5 included, so they get a
        // different message from values of the wrong kind.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) && layers.ContainsKey(number))
            obj.Layer = number;
        else if (value.ValueKind == JsonValueKind.String && library.Project.LayerNumber(value.GetString()!) is >= 0 and var named)
            obj.Layer = named;
        else if (value.ValueKind is JsonValueKind.Number or JsonValueKind.String)
            errors.Add(file, where, $"unknown layer {JsonFile.Show(value)}");
        else
            errors.Add(file, where, $"expected a layer number or name, got {JsonFile.Show(value)}");
    }

    private void SetActive(GameObject obj, JsonElement value, string file, string where)
    {
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            obj.SetActive(value.GetBoolean());
        else
            errors.Add(file, where, $"expected true or false, got {JsonFile.Show(value)}");
    }

    private void SetTransform(GameObject obj, string key, JsonElement value, string file, string where)
    {
        var transform = obj.Transform;
        // The guarded cases come first; a known key whose value fails its guard drops to the plain
        // case below, which reports the expected form.
        switch (key)
        {
            case "position" when ValueReader.TryReadNumbers(value, 2, 3, out var p):
                // Two numbers set z as well: [5, 1] gives (5, 1, 0), even if a prefab had set
                // another z. For scale the missing z is 1, so [2, 3] gives (2, 3, 1).
                transform.LocalPosition = new Vector3(p[0], p[1], p.Length > 2 ? p[2] : 0f);
                break;
            case "scale" when ValueReader.TryReadNumbers(value, 2, 3, out var s):
                transform.LocalScale = new Vector3(s[0], s[1], s.Length > 2 ? s[2] : 1f);
                break;
            case "rotation" when value.ValueKind == JsonValueKind.Number:
                transform.LocalRotation = (float)value.GetDouble();
                break;
            case "position" or "scale":
                errors.Add(file, where, $"expected [x, y] or [x, y, z], got {JsonFile.Show(value)}");
                break;
            case "rotation":
                errors.Add(file, where, $"expected degrees as a number, got {JsonFile.Show(value)}");
                break;
            default:
                errors.Add(file, where, "unknown transform key; use position, rotation or scale");
                break;
        }
    }

    private void AddComponent(GameObject obj, ComponentNode node, BuildScope scope, string path)
    {
        var type = library.Types.Resolve(node.Type, out var error);
        if (type is null)
        {
            errors.Add(scope.File, $"{path}#{node.Type}", error!);
            return;
        }

        Component component;
        try
        {
            // The parameterless constructor need not be public. If it throws, reflection wraps the
            // exception, so the message comes from the inner one.
            component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (TargetInvocationException e)
        {
            errors.Add(scope.File, $"{path}#{node.Type}", $"cannot be created: {e.InnerException?.Message}");
            return;
        }

        // The component is attached before its fields are read, so a bad field costs only that
        // field and not the component.
        obj.AddComponent(component);
        var slots = MemberTable.For(type);
        foreach (var (field, value) in node.Fields)
            SetMember(component, slots, field, value, scope, $"{path}#{node.Type}.{field}");
    }

    private void ApplyOverride(GameObject root, ObjectNode instance, OverrideNode change, BuildScope outer)
    {
        // For an instance at "Level/Door" with path "Handle", type "Transform" and field
        // "position", where becomes "Level/Door/Handle#Transform.position". The lookup itself uses
        // only "Handle", relative to the instance root.
        var targetPath = change.ObjectPath.Length == 0 ? instance.FilePath : $"{instance.FilePath}/{change.ObjectPath}";
        var where = $"{targetPath}#{change.Type}.{change.Field}";
        var target = change.ObjectPath.Length == 0 ? root : root.Transform.Find(change.ObjectPath)?.GameObject;
        if (target is null)
        {
            errors.Add(outer.File, where, $"prefab \"{instance.Prefab}\" has no object \"{change.ObjectPath}\"");
            return;
        }

        // These two names stand for the object itself, so they are handled before any search
        // through its components.
        switch (change.Type)
        {
            case nameof(GameObject):
                SetObjectKey(target, change.Field, change.Value, outer.File, where);
                return;
            case nameof(Transform):
                SetTransform(target, change.Field, change.Value, outer.File, where);
                return;
        }

        Component? component = null;
        foreach (var c in target.Components)
        {
            // The type's own short name must match; a base class name does not, unlike in NamedAs.
            // If several components share the type, the first is changed.
            if (c.GetType().Name == change.Type)
            {
                component = c;
                break;
            }
        }

        // The outer scope is passed on, so an id in an override is looked up in the file that
        // holds the instance, not in the prefab.
        if (component is null)
            errors.Add(outer.File, where, $"\"{targetPath}\" has no {change.Type}");
        else
            SetMember(component, MemberTable.For(component.GetType()), change.Field, change.Value, outer, where);
    }

    private void SetObjectKey(GameObject target, string key, JsonElement value, string file, string where)
    {
        switch (key)
        {
            case "tag":
                SetTag(target, value, file, where);
                break;
            case "layer":
                SetLayer(target, value, file, where);
                break;
            case "active":
                SetActive(target, value, file, where);
                break;
            // An empty string or another kind of value fails this guard and reaches the next case,
            // which reports it.
            case "name" when value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } name:
                target.Name = name;
                break;
            case "name":
                errors.Add(file, where, $"expected a non-empty string, got {JsonFile.Show(value)}");
                break;
            default:
                errors.Add(file, where, "unknown object key; use name, tag, layer or active");
                break;
        }
    }

    /// <summary>
    /// Sets one member from JSON, either at once or by queueing it for Finish. Components and
    /// overrides both come through here, so the same checks apply to both.
    /// </summary>
    private void SetMember(Component target, IReadOnlyDictionary<string, MemberSlot> slots, string field, JsonElement value, BuildScope scope, string where)
    {
        if (!slots.TryGetValue(field, out var slot))
        {
            errors.Add(scope.File, where, $"{target.GetType().Name} has no public field \"{field}\"");
            return;
        }

        // This test comes before the one for CanWrite because a read-only member may still take
        // bindings; SetLater does its own check for the rest.
        if (ValueKinds.IsDeferred(slot.Type))
        {
            // The closure keeps the scope itself, so ids added later in the build are visible when
            // it runs. It keeps the JSON value too, which must therefore stay readable until
            // Finish.
            deferred.Add(() => SetLater(target, slot, value, scope, where));
            return;
        }

        if (!slot.CanWrite)
            errors.Add(scope.File, where, "is read-only");
        else if (reader.TryRead(slot.Type, value, out var result, out var error))
            Assign(target, slot, result, scope.File, where);
        else
            errors.Add(scope.File, where, error!);
    }

    /// <summary>
    /// Handles the three kinds of queued member: one that collects bindings, a single reference,
    /// and a collection of references.
    /// </summary>
    private void SetLater(Component target, MemberSlot slot, JsonElement value, BuildScope scope, string where)
    {
        if (ValueKinds.BindingTarget(slot.Type) is { } add)
        {
            AddBindings(target, slot, add, value, scope, where);
            return;
        }

        if (!slot.CanWrite)
        {
            errors.Add(scope.File, where, "is read-only");
            return;
        }

        if (ValueKinds.ElementType(slot.Type) is not { } element)
        {
            if (TryResolve(slot.Type, value, scope, where, out var one))
                Assign(target, slot, one, scope.File, where);
            return;
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            errors.Add(scope.File, where, $"expected an array, got {JsonFile.Show(value)}");
            return;
        }

        var items = new List<object?>();
        var index = 0;
        var ok = true;
        foreach (var item in value.EnumerateArray())
        {
            // The &= operator still calls TryResolve after a failure, so each bad item gets its
            // own message, such as one ending in "[2]".
            ok &= TryResolve(element, item, scope, $"{where}[{index++}]", out var one);
            items.Add(one);
        }

        // The collection is assigned whole or not at all; one bad item leaves the member as it
        // was. A JSON null counts as a good item where the element type is a reference.
        if (ok)
            Assign(target, slot, ValueKinds.MakeCollection(slot.Type, element, items), scope.File, where);
    }

    private void AddBindings(Component target, MemberSlot slot, MethodInfo add, JsonElement value, BuildScope scope, string where)
    {
        // A lone value is treated as a list of one, so one binding can be written without
        // brackets.
        var texts = value.ValueKind == JsonValueKind.Array ? value.EnumerateArray().ToList() : [value];
        var handler = slot.Get(target);
        if (handler is null)
        {
            // An existing handler is kept and added to. A new one is needed only if the member is
            // null, and that takes a public setter and a public parameterless constructor.
            if (!slot.CanWrite || slot.Type.GetConstructor(Type.EmptyTypes) is null)
            {
                errors.Add(scope.File, where, $"is empty and a {slot.Type.Name} cannot be made for it");
                return;
            }

            handler = Activator.CreateInstance(slot.Type)!;
            Assign(target, slot, handler, scope.File, where);
        }

        for (var i = 0; i < texts.Count; i++)
        {
            // The index appears only if the file has an array, so an array of one still reads
            // "[0]" and a lone value has none.
            var at = texts.Count == 1 && value.ValueKind != JsonValueKind.Array ? where : $"{where}[{i}]";
            if (!TryResolveBinding(texts[i], scope, at, out var binding) || binding is null)
                continue;
            try
            {
                // A string returned by the add method is its error message; any other result
                // counts as success.
                if (add.Invoke(handler, [scene, binding]) is string error)
                    errors.Add(scope.File, at, error);
            }
            catch (TargetInvocationException e)
            {
                errors.Add(scope.File, at, $"cannot be bound: {e.InnerException?.Message}");
            }
        }
    }

    /// <summary>
    /// Turns one JSON value into the object a member of this type needs. On false the error has
    /// already been recorded, so callers add none.
    /// </summary>
    private bool TryResolve(Type type, JsonElement value, BuildScope scope, string where, out object? result)
    {
        if (type == typeof(OperationBinding))
        {
            var ok = TryResolveBinding(value, scope, where, out var binding);
            result = binding;
            return ok;
        }

        result = null;
        // A JSON null is a valid way to clear a reference, so this succeeds with a null result.
        if (value.ValueKind == JsonValueKind.Null)
            return true;
        if (FindTarget(value, scope, where) is not { } obj)
            return false;
        if (type == typeof(GameObject))
            result = obj;
        else if (type == typeof(Transform))
            result = obj.Transform;
        else
        {
            foreach (var component in obj.Components)
            {
                // The first component that fits is taken, and a member typed as a base class or
                // interface accepts whatever derives from or implements it.
                if (type.IsInstanceOfType(component))
                {
                    result = component;
                    break;
                }
            }

            if (result is null)
            {
                errors.Add(scope.File, where, $"\"{obj.Path}\" has no {type.Name}");
                return false;
            }
        }

        return true;
    }

    private GameObject? FindTarget(JsonElement value, BuildScope scope, string where)
    {
        if (value.ValueKind == JsonValueKind.String && value.GetString() is ['@', .. var id])
            return FindId(id, scope, where);
        if (value.ValueKind == JsonValueKind.Object)
        {
            var entries = value.EnumerateObject().ToList();
            // The object must have exactly one property, so one with both "ref" and "path" is
            // rejected.
            if (entries is [{ Name: "ref", Value.ValueKind: JsonValueKind.String } byId])
                return FindId(byId.Value.GetString()!, scope, where);
            if (entries is [{ Name: "path", Value.ValueKind: JsonValueKind.String } byPath])
                return FindPath(byPath.Value.GetString()!, scope, where);
        }

        errors.Add(scope.File, where, $"expected a reference \"@id\", {{\"ref\": \"id\"}} or {{\"path\": \"a/b\"}}, got {JsonFile.Show(value)}");
        return null;
    }

    private GameObject? FindId(string id, BuildScope scope, string where)
    {
        // Ids are visible only within their own scope. All of them are known by now, so a
        // reference may point at an object written later in the file.
        if (scope.Ids.TryGetValue(id, out var obj))
            return obj;
        errors.Add(scope.File, where, $"no object with id \"{id}\"");
        return null;
    }

    /// <summary>A path from the scene's roots, or from the prefab's own root when it starts with "~".</summary>
    private GameObject? FindPath(string path, BuildScope scope, string where)
    {
        GameObject? found;
        if (path == "~")
            found = scope.Root;
        else if (path.StartsWith("~/", StringComparison.Ordinal))
            found = scope.Root is null ? scene.Find(path[2..]) : scope.Root.Transform.Find(path[2..])?.GameObject;
        else
            found = scene.Find(path);
        if (found is null)
            errors.Add(scope.File, where, $"no object at path \"{path}\"");
        return found;
    }

    /// <summary>
    /// Checks a binding step by step, from its text to the object, the behaviour and the operation,
    /// and reports the first step that fails. A JSON null is an error here, unlike for a plain
    /// reference.
    /// </summary>
    private bool TryResolveBinding(JsonElement value, BuildScope scope, string where, out OperationBinding? binding)
    {
        binding = null;
        if (value.ValueKind != JsonValueKind.String)
        {
            errors.Add(scope.File, where, $"expected a binding \"object/path#Behaviour.operation(argument)\", got {JsonFile.Show(value)}");
            return false;
        }

        if (!BindingText.TryParse(value.GetString()!, out var path, out var behaviourName, out var operation, out var argument, out var error))
        {
            errors.Add(scope.File, where, error!);
            return false;
        }

        var obj = path.StartsWith('@') ? FindId(path[1..], scope, where) : FindPath(path, scope, where);
        if (obj is null)
            return false;
        var behaviour = obj.Components.FirstOrDefault(c => NamedAs(c.GetType(), behaviourName));
        if (behaviour is not Behaviour)
        {
            errors.Add(scope.File, where, behaviour is null
                ? $"\"{obj.Path}\" has no behaviour {behaviourName}"
                : $"{behaviourName} on \"{obj.Path}\" is not a behaviour");
            return false;
        }

        // Whether an argument was written is part of the lookup, so a mismatch is reported while
        // loading and not when the operation is used.
        if (OperationBinding.FindOperation(behaviour.GetType(), operation, argument is not null, out var missing) is null)
        {
            errors.Add(scope.File, where, missing!);
            return false;
        }

        binding = new OperationBinding(obj.Path, behaviourName, operation, argument);
        return true;
    }

    /// <summary>
    /// Only exceptions thrown inside a property setter are caught, as reflection wraps those. The
    /// value must already fit the slot's type, since a mismatch throws an ArgumentException that
    /// passes through.
    /// </summary>
    private void Assign(Component target, MemberSlot slot, object? value, string file, string where)
    {
        try
        {
            slot.Set(target, value);
        }
        catch (TargetInvocationException e)
        {
            errors.Add(file, where, $"cannot be set: {e.InnerException?.Message}");
        }
    }

    private static bool NamedAs(Type type, string name)
    {
        // Base classes count too, so a component of type Gate that derives from Door answers to
        // "Door". The walk ends before Component, so that name does not match.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            if (t.Name == name)
                return true;
        }

        return false;
    }
}
