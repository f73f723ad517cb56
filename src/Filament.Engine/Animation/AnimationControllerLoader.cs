/*
 * Turns the JSON text of an animation controller into an AnimationController, checking its
 * structure, names and references on the way. Load parses the text and hands the root to a Reader,
 * which walks down through layers, states, curves, events and transitions. The Reader's methods
 * share one Errors list: a problem is added there and reading goes on with null or a placeholder,
 * so one run can report many mistakes. Load throws when that list isn't empty, so a half-read
 * controller is never returned. Parameters are read before layers, and a layer's states before its
 * transitions, because the later parts are checked by name against the earlier ones.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Filament.Engine.Core;

namespace Filament.Engine.Animation;

/// <summary>
/// Reads an animation controller file (content/animations/NAME.json, described by
/// content/schema/animation.schema.json). Every problem is collected and thrown together as a
/// <see cref="ContentException"/>, each naming the file and the field.
/// </summary>
public static class AnimationControllerLoader
{
    /// <summary>
    /// These arrays hold the field names accepted at each level. Fields reports any name not
    /// listed, so a field newly read below must be added here too, or files using it are rejected.
    /// </summary>
    private static readonly string[] RootFields = ["$schema", "name", "parameters", "layers"];
    private static readonly string[] LayerFields = ["name", "entry", "states", "transitions"];
    private static readonly string[] StateFields = ["name", "speed", "length", "loop", "curves", "events"];
    private static readonly string[] CurveFields = ["path", "component", "property", "type", "interpolation", "keys"];
    private static readonly string[] KeyFields = ["time", "value"];
    private static readonly string[] EventFields = ["time", "operation", "argument"];
    private static readonly string[] TransitionFields = ["from", "to", "conditions", "exitTime"];
    private static readonly string[] ConditionFields = ["parameter", "value"];

    /// <summary>Parses a controller. Event operations are checked against the behaviour types of the loaded assemblies, or <paramref name="findBehaviour"/>.</summary>
    public static AnimationController Load(string json, string fileName, Func<string, Type?>? findBehaviour = null)
    {
        var reader = new Reader(fileName, findBehaviour ?? BehaviourTypes.Find);
        JsonDocument document;
        try
        {
            // Comments and trailing commas, which strict JSON forbids, are accepted in these
            // files.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // A syntax error leaves no tree to walk, so it is thrown at once as the only entry.
            throw new ContentException([$"{fileName}: not valid JSON: {e.Message}"]);
        }

        // The JsonElements used by the reader are views into this document, so all reading must
        // finish before it is disposed. The finished controller holds only strings and numbers
        // taken out of it, plus behaviour types.
        using (document)
        {
            // The file name without folder and extension is the default name:
            // "animations/hero.json" gives "hero" unless the root has its own "name".
            var controller = reader.Controller(document.RootElement, Path.GetFileNameWithoutExtension(fileName));
            if (reader.Errors.Count > 0)
                throw new ContentException(reader.Errors);
            return controller;
        }
    }

    /// <summary>
    /// Each reading method takes the element and its path in the file ("at"), which is used only to
    /// word errors. When one drops a broken element by returning null, it has already recorded why,
    /// so callers just skip it.
    /// </summary>
    private sealed class Reader(string file, Func<string, Type?> findBehaviour)
    {
        public List<string> Errors { get; } = [];

        public AnimationController Controller(JsonElement root, string defaultName)
        {
            // With a root that isn't an object nothing else can be looked up, so the empty
            // controller only carries control back to Load, which throws.
            if (!Expect(root, JsonValueKind.Object, "(root)"))
                return new AnimationController(defaultName, [], []);
            Fields(root, "(root)", RootFields);
            var name = OptionalString(root, "name", "(root)") ?? defaultName;

            // Parameters keep their file order, which is what
            // AnimationController.IndexOfParameter's indexes refer to. The list is also passed
            // down so that transition conditions can be checked against it.
            var parameters = new List<AnimationParameter>();
            if (root.TryGetProperty("parameters", out var ps) && Expect(ps, JsonValueKind.Object, "parameters"))
            {
                foreach (var p in ps.EnumerateObject())
                {
                    // A parameter with a bad default isn't added, so a condition that names it is
                    // reported as well.
                    if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False)
                        parameters.Add(new AnimationParameter(p.Name, p.Value.GetBoolean()));
                    else
                        Error($"parameters.{p.Name}", "must be true or false (the default value)");
                }
            }

            var layers = new List<AnimationLayer>();
            var layerList = Array(root, "layers", "(root)", required: true);
            for (var i = 0; i < layerList.Count; i++)
            {
                if (Layer(layerList[i], $"layers[{i}]", parameters) is { } layer)
                    layers.Add(layer);
            }

            // This counts the elements in the file, not the layers that were read, so a single
            // broken layer gets its own error without a misleading "needs at least one".
            if (layerList.Count == 0)
                Error("layers", "needs at least one layer");
            return new AnimationController(name, parameters, layers);
        }

        /// <summary>
        /// Reads states first, since the entry name and both ends of each transition must match a
        /// state of this same layer.
        /// </summary>
        private AnimationLayer? Layer(JsonElement e, string at, List<AnimationParameter> parameters)
        {
            if (!Expect(e, JsonValueKind.Object, at))
                return null;
            Fields(e, at, LayerFields);
            var name = OptionalString(e, "name", at) ?? $"Layer {at}";
            var states = new List<AnimationState>();
            var stateList = Array(e, "states", at, required: true);
            for (var i = 0; i < stateList.Count; i++)
            {
                if (State(stateList[i], $"{at}.states[{i}]") is not { } state)
                    continue;
                // The duplicate is still added after the error; the list is only used for lookups
                // by name until Load throws.
                if (states.Exists(s => s.Name == state.Name))
                    Error($"{at}.states[{i}].name", $"state \"{state.Name}\" is defined twice");
                states.Add(state);
            }

            if (stateList.Count == 0)
                Error($"{at}.states", "needs at least one state");
            // Without an "entry" the first state that could be read is used. With no readable
            // states the entry check is skipped, because the cause has already been reported.
            var entry = OptionalString(e, "entry", at) ?? (states.Count > 0 ? states[0].Name : string.Empty);
            if (states.Count > 0 && !states.Exists(s => s.Name == entry))
                Error($"{at}.entry", $"no state \"{entry}\" in this layer");

            var transitions = new List<AnimationTransition>();
            var transitionList = Array(e, "transitions", at, required: false);
            for (var i = 0; i < transitionList.Count; i++)
            {
                if (Transition(transitionList[i], $"{at}.transitions[{i}]", states, parameters) is { } t)
                    transitions.Add(t);
            }

            return new AnimationLayer(name, entry, states, transitions);
        }

        /// <summary>
        /// Returns null only for a non-object or a state without a name. A state with faulty curves
        /// or events is still returned, so transitions that name it don't produce extra errors.
        /// </summary>
        private AnimationState? State(JsonElement e, string at)
        {
            if (!Expect(e, JsonValueKind.Object, at))
                return null;
            var name = OptionalString(e, "name", at);
            if (name is null)
            {
                Error($"{at}.name", "is required");
                return null;
            }

            // From here on errors also show the state's name, as in "layers[0].states[2]
            // (Walk).speed".
            at = $"{at} ({name})";
            Fields(e, at, StateFields);
            var speed = OptionalNumber(e, "speed", at) ?? 1f;
            var length = OptionalNumber(e, "length", at);
            var loop = OptionalBool(e, "loop", at) ?? false;

            var curves = new List<AnimationCurve>();
            var curveList = Array(e, "curves", at, required: false);
            for (var i = 0; i < curveList.Count; i++)
            {
                if (Curve(curveList[i], $"{at}.curves[{i}]") is { } c)
                    curves.Add(c);
            }

            var events = new List<AnimationEvent>();
            var eventList = Array(e, "events", at, required: false);
            for (var i = 0; i < eventList.Count; i++)
            {
                if (Event(eventList[i], $"{at}.events[{i}]") is { } ev)
                    events.Add(ev);
            }

            // Without a stated length the clip lasts until its last key or event.
            var end = 0f;
            // Times[^1] exists because Curve refuses a curve without keys, and it is the curve's
            // latest time because keys must be in order.
            foreach (var c in curves)
                end = MathF.Max(end, c.Times[^1]);
            foreach (var ev in events)
                end = MathF.Max(end, ev.Time);
            if (length is { } l && l <= 0f)
                Error($"{at}.length", "must be greater than 0");
            // A stated positive length wins. Otherwise the clip ends at the latest key or event: a
            // last key at 0.5 and an event at 0.8 give 0.8 s. The floor of 1/60 s keeps the length
            // above zero when everything sits at time 0 or there is nothing in the clip.
            var clipLength = length is > 0f ? length.Value : MathF.Max(end, 1f / 60f);
            // A derived length already reaches the last event, so only a stated one can cut events
            // off. An event exactly at the end is allowed.
            if (length is > 0f)
            {
                foreach (var ev in events)
                {
                    if (ev.Time > clipLength)
                        Error($"{at}.events", $"event {ev} at {ev.Time} s is after the clip's end ({clipLength} s)");
                }
            }

            // Unlike keys, events may be written in any order, so they are put in ascending time
            // here. Events with equal times have no guaranteed order among themselves.
            events.Sort((a, b) => a.Time.CompareTo(b.Time));
            return new AnimationState(name, new AnimationClip(clipLength, loop, curves, events), speed);
        }

        /// <summary>
        /// Settles which property is animated and its kind before reading keys, because the kind
        /// decides how each key's value is parsed. The target is either a built-in property of the
        /// object (no component) or a named component's property, which needs an explicit type
        /// unless it is filled in by the sprite and color shorthand.
        /// </summary>
        private AnimationCurve? Curve(JsonElement e, string at)
        {
            if (!Expect(e, JsonValueKind.Object, at))
                return null;
            Fields(e, at, CurveFields);
            var path = OptionalString(e, "path", at) ?? string.Empty;
            var component = OptionalString(e, "component", at);
            var typeName = OptionalString(e, "type", at);
            // Both a missing and an unrecognised type end up as null; only the unrecognised one is
            // reported here, as a missing type may still be implied by the property.
            CurveKind? kind = typeName switch
            {
                null => null,
                "float" => CurveKind.Float,
                "vector3" => CurveKind.Vector3,
                "color" => CurveKind.Color,
                "bool" => CurveKind.Bool,
                "sprite" => CurveKind.Sprite,
                _ => Unknown(at + ".type", $"\"{typeName}\" is not one of float, vector3, color, bool, sprite"),
            };
            var property = OptionalString(e, "property", at);
            // Shorthand: a curve with just type "sprite" targets SpriteRenderer.Sprite, and
            // "color" targets SpriteRenderer.Color. A property given in the file is kept.
            if (component is null && kind is CurveKind.Sprite or CurveKind.Color)
            {
                component = "SpriteRenderer";
                property ??= kind == CurveKind.Sprite ? "Sprite" : "Color";
            }

            if (property is null)
            {
                Error($"{at}.property", "is required");
                return null;
            }

            if (component is null)
            {
                // A built-in property fixes its own kind, so "type" may be left out. Rotation is a
                // single number, not a vector.
                CurveKind? builtIn = property switch
                {
                    AnimationCurve.LocalPosition or AnimationCurve.LocalScale => CurveKind.Vector3,
                    AnimationCurve.LocalRotation => CurveKind.Float,
                    AnimationCurve.Active => CurveKind.Bool,
                    _ => null,
                };
                if (builtIn is null)
                {
                    Error($"{at}.property", $"\"{property}\" is not localPosition, localScale, localRotation or active; name a component for other properties");
                    return null;
                }

                // A stated type must agree: localScale with type "float" is an error. The built-in
                // kind is then used anyway, so the keys are checked against the shape the property
                // really needs.
                if (kind is not null && kind != builtIn)
                    Error($"{at}.type", $"{property} is a {builtIn.Value.ToString().ToLowerInvariant()}");
                kind = builtIn;
            }
            else if (kind is null)
            {
                // A type that was given but not recognised has been reported already.
                if (typeName is null)
                    Error($"{at}.type", "is required for a component property");
                return null;
            }

            var interpolation = OptionalString(e, "interpolation", at);
            if (interpolation is not (null or "linear" or "step"))
                Error($"{at}.interpolation", $"\"{interpolation}\" is not linear or step");

            var keyList = Array(e, "keys", at, required: true);
            if (keyList.Count == 0)
            {
                Error($"{at}.keys", "needs at least one key");
                return null;
            }

            // Times and values, or sprite names for a sprite curve, are parallel arrays indexed by
            // key. A key that can't be read is skipped with its slot left at the default, so the
            // others keep their index.
            var times = new float[keyList.Count];
            var values = new Vector4[keyList.Count];
            var sprites = kind == CurveKind.Sprite ? new string[keyList.Count] : [];
            for (var i = 0; i < keyList.Count; i++)
            {
                var k = keyList[i];
                var kat = $"{at}.keys[{i}]";
                if (!Expect(k, JsonValueKind.Object, kat))
                    continue;
                Fields(k, kat, KeyFields);
                // A missing time counts as 0, so after a key at 0.5 it is reported both as
                // required and as out of order.
                times[i] = OptionalNumber(k, "time", kat) ?? Missing(kat + ".time");
                if (times[i] < 0f)
                    Error($"{kat}.time", "must not be negative");
                // AnimationCurve.KeyAt does a binary search over the times, so they must not go
                // down. Equal times are allowed and make a jump: with keys at 0, 1 and 1, sampling
                // blends toward the second key's value until time 1, then takes the third's.
                if (i > 0 && times[i] < times[i - 1])
                    Error($"{kat}.time", "keys must be in time order");
                if (!k.TryGetProperty("value", out var v))
                {
                    Error($"{kat}.value", "is required");
                    continue;
                }

                if (kind == CurveKind.Sprite)
                    sprites[i] = v.ValueKind == JsonValueKind.String ? v.GetString()! : Text(kat + ".value", "must be a sprite name");
                else
                    values[i] = Value(v, kind!.Value, kat + ".value");
            }

            // Sprites and bools can't be blended, so Step is set for them even when the file says
            // "linear". Other kinds blend unless the file says "step".
            return new AnimationCurve
            {
                Path = path,
                Component = component,
                Property = property,
                Kind = kind!.Value,
                Step = interpolation == "step" || kind is CurveKind.Sprite or CurveKind.Bool,
                Times = times,
                Values = values,
                SpriteNames = sprites,
            };
        }

        /// <summary>
        /// Resolves the behaviour type and checks that the operation exists while loading, so a
        /// misspelt name is reported with its place in the file rather than when the event is due.
        /// </summary>
        private AnimationEvent? Event(JsonElement e, string at)
        {
            if (!Expect(e, JsonValueKind.Object, at))
                return null;
            Fields(e, at, EventFields);
            var time = OptionalNumber(e, "time", at) ?? Missing(at + ".time");
            if (time < 0f)
                Error($"{at}.time", "must not be negative");
            var operation = OptionalString(e, "operation", at);
            if (operation is null)
            {
                Error($"{at}.operation", "is required (Behaviour.operation)");
                return null;
            }

            // Splits at the first dot, and both sides must be non-empty: "Door.Open" gives "Door"
            // and "Open", while "Door", ".Open" and "Door." are refused.
            var dot = operation.IndexOf('.');
            if (dot <= 0 || dot == operation.Length - 1)
            {
                Error($"{at}.operation", $"\"{operation}\" must read Behaviour.operation");
                return null;
            }

            object? argument = null;
            if (e.TryGetProperty("argument", out var a))
            {
                // Whole numbers that fit 32 bits stay ints and other numbers become floats, so 3
                // is an int but 3.0 and 2.5 are floats. An explicit null is an error; to pass no
                // argument, leave the field out.
                argument = a.ValueKind switch
                {
                    JsonValueKind.String => a.GetString(),
                    JsonValueKind.Number when a.TryGetInt32(out var n) => n,
                    JsonValueKind.Number => a.GetSingle(),
                    _ => Text(at + ".argument", "must be an int, a float or a string"),
                };
            }

            var behaviour = operation[..dot];
            var name = operation[(dot + 1)..];
            var type = findBehaviour(behaviour);
            if (type is null)
            {
                Error($"{at}.operation", $"no behaviour type \"{behaviour}\" for operation {operation}");
                return null;
            }

            // Only the presence of an argument is passed to the lookup, not its value. The
            // operation found is not kept; the event stores the type and the name.
            if (OperationBinding.FindOperation(type, name, argument is not null, out var why) is null)
            {
                Error($"{at}.operation", $"{operation}: {why}");
                return null;
            }

            return new AnimationEvent(time, behaviour, name, argument, type);
        }

        /// <summary>
        /// Checks every field before giving up on a missing end, so one pass reports all of the
        /// transition's problems.
        /// </summary>
        private AnimationTransition? Transition(JsonElement e, string at, List<AnimationState> states, List<AnimationParameter> parameters)
        {
            if (!Expect(e, JsonValueKind.Object, at))
                return null;
            Fields(e, at, TransitionFields);
            var from = OptionalString(e, "from", at);
            var to = OptionalString(e, "to", at);
            // "any" is reserved as a source and needs no matching state. It has no special meaning
            // in "to", which must name a real state.
            if (from is null)
                Error($"{at}.from", "is required (a state name, or \"any\")");
            else if (from != "any" && !states.Exists(s => s.Name == from))
                Error($"{at}.from", $"no state \"{from}\" in this layer");
            if (to is null)
                Error($"{at}.to", "is required");
            else if (!states.Exists(s => s.Name == to))
                Error($"{at}.to", $"no state \"{to}\" in this layer");

            var conditions = new List<TransitionCondition>();
            var list = Array(e, "conditions", at, required: false);
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                var cat = $"{at}.conditions[{i}]";
                if (!Expect(c, JsonValueKind.Object, cat))
                    continue;
                Fields(c, cat, ConditionFields);
                var parameter = OptionalString(c, "parameter", cat);
                var value = OptionalBool(c, "value", cat);
                if (parameter is null || value is null)
                {
                    Error(cat, "needs a parameter and a value (true or false)");
                    continue;
                }

                // The condition is added even when its parameter is unknown, so the check below
                // doesn't also claim that the transition has no conditions.
                if (!parameters.Exists(p => p.Name == parameter))
                    Error($"{cat}.parameter", $"no parameter \"{parameter}\"");
                conditions.Add(new TransitionCondition(parameter, value.Value));
            }

            var exitTime = OptionalNumber(e, "exitTime", at);
            // An absent exit time is null, and comparing null with 0 is false, so it passes.
            if (exitTime < 0f)
                Error($"{at}.exitTime", "must not be negative");
            if (conditions.Count == 0 && exitTime is null)
                Error(at, "needs conditions or an exit time, or it would be taken on every update");
            if (from is null || to is null)
                return null;
            // A null source stands for "any" from here on.
            return new AnimationTransition(from == "any" ? null : from, to, conditions, exitTime);
        }

        /// <summary>
        /// Packs a key's value into the Vector4 layout that AnimationCurve samples. Each case
        /// applies only if the JSON has the right shape; anything else falls out of the switch to
        /// the error for its kind. Sprite keys don't come here, as Curve reads their names itself.
        /// </summary>
        private Vector4 Value(JsonElement v, CurveKind kind, string at)
        {
            switch (kind)
            {
                case CurveKind.Float when v.ValueKind == JsonValueKind.Number:
                    return new Vector4(v.GetSingle(), 0f, 0f, 0f);
                case CurveKind.Bool when v.ValueKind is JsonValueKind.True or JsonValueKind.False:
                    return new Vector4(v.GetBoolean() ? 1f : 0f, 0f, 0f, 0f);
                // A missing z becomes 0, so [1, 2] gives (1, 2, 0, 0).
                case CurveKind.Vector3 when Numbers(v, 2, 3) is { } n:
                    return new Vector4(n[0], n[1], n.Length > 2 ? n[2] : 0f, 0f);
                // A hex string is tried first, then an array. Three numbers mean full opacity: [1,
                // 0, 0] gives (1, 0, 0, 1).
                case CurveKind.Color when v.ValueKind == JsonValueKind.String && Core.Color.TryParseHex(v.GetString()!, out var c):
                    return new Vector4(c.R, c.G, c.B, c.A);
                case CurveKind.Color when Numbers(v, 3, 4) is { } n:
                    return new Vector4(n[0], n[1], n[2], n.Length > 3 ? n[3] : 1f);
            }

            Error(at, kind switch
            {
                CurveKind.Float => "must be a number",
                CurveKind.Bool => "must be true or false",
                CurveKind.Vector3 => "must be [x, y] or [x, y, z]",
                _ => "must be \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b] / [r, g, b, a] from 0 to 1",
            });
            return default;
        }

        /// <summary>
        /// Returns null without recording an error for a non-array, a length outside min to max, or
        /// an element that isn't a number; Value then words one error for the kind.
        /// </summary>
        private static float[]? Numbers(JsonElement v, int min, int max)
        {
            if (v.ValueKind != JsonValueKind.Array)
                return null;
            var n = v.GetArrayLength();
            if (n < min || n > max)
                return null;
            var result = new float[n];
            var i = 0;
            foreach (var x in v.EnumerateArray())
            {
                if (x.ValueKind != JsonValueKind.Number)
                    return null;
                result[i++] = x.GetSingle();
            }

            return result;
        }

        /// <summary>
        /// Catches misspelt names that would otherwise be ignored without notice, since optional
        /// fields just take their defaults. The match is case-sensitive.
        /// </summary>
        private void Fields(JsonElement e, string at, string[] known)
        {
            foreach (var p in e.EnumerateObject())
            {
                // System.Array is written in full because plain Array means the method below.
                if (System.Array.IndexOf(known, p.Name) < 0)
                    Error($"{at}.{p.Name}", "is not a known field (known: " + string.Join(", ", known) + ")");
            }
        }

        /// <summary>
        /// Returns an empty list for an absent or wrongly typed field, so callers can loop without
        /// a null check. Absence is an error only when required; a wrong type, including an
        /// explicit null, is an error either way.
        /// </summary>
        private List<JsonElement> Array(JsonElement e, string name, string at, bool required)
        {
            if (!e.TryGetProperty(name, out var v))
            {
                if (required)
                    Error($"{at}.{name}", "is required");
                return [];
            }

            return Expect(v, JsonValueKind.Array, $"{at}.{name}") ? [.. v.EnumerateArray()] : [];
        }

        /// <summary>
        /// Null means either absent, which is no error, or of the wrong kind, which Expect has
        /// recorded. Callers can therefore apply a default with ?? in both cases. OptionalNumber
        /// and OptionalBool keep the same rule.
        /// </summary>
        private string? OptionalString(JsonElement e, string name, string at)
        {
            if (!e.TryGetProperty(name, out var v))
                return null;
            return Expect(v, JsonValueKind.String, $"{at}.{name}") ? v.GetString() : null;
        }

        private float? OptionalNumber(JsonElement e, string name, string at)
        {
            if (!e.TryGetProperty(name, out var v))
                return null;
            return Expect(v, JsonValueKind.Number, $"{at}.{name}") ? v.GetSingle() : null;
        }

        private bool? OptionalBool(JsonElement e, string name, string at)
        {
            if (!e.TryGetProperty(name, out var v))
                return null;
            // JSON has separate kinds for true and false, so Expect, which compares with one kind,
            // can't be used here.
            if (v.ValueKind is JsonValueKind.True or JsonValueKind.False)
                return v.GetBoolean();
            Error($"{at}.{name}", "must be true or false");
            return null;
        }

        /// <summary>
        /// The gate before reading an element as a given kind: the JsonElement getters and
        /// enumerators throw on the wrong kind, and this turns that into a recorded error such as
        /// "layers: must be an array, not a string".
        /// </summary>
        private bool Expect(JsonElement e, JsonValueKind kind, string at)
        {
            if (e.ValueKind == kind)
                return true;
            Error(at, $"must be {Article(kind)}, not {Article(e.ValueKind)}");
            return false;
        }

        private static string Article(JsonValueKind kind) => kind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            JsonValueKind.String => "a string",
            JsonValueKind.Number => "a number",
            JsonValueKind.True or JsonValueKind.False => "true or false",
            _ => kind.ToString().ToLowerInvariant(),
        };

        /// <summary>
        /// Missing, Text and Unknown record an error and return a placeholder of the type needed,
        /// so they can stand on the right of ?? or in a switch arm.
        /// </summary>
        private float Missing(string at)
        {
            Error(at, "is required");
            return 0f;
        }

        private string Text(string at, string message)
        {
            Error(at, message);
            return string.Empty;
        }

        private CurveKind? Unknown(string at, string message)
        {
            Error(at, message);
            return null;
        }

        /// <summary>
        /// Every problem found in the parsed tree goes through here, giving lines such as
        /// "hero.json: layers[0].to: is required".
        /// </summary>
        private void Error(string at, string message) =>
            Errors.Add(string.Create(CultureInfo.InvariantCulture, $"{file}: {at}: {message}"));
    }
}
