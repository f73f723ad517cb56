/*
 * Turns one JSON value into an object of a requested .NET type, reporting a bad value through a
 * false return and an error message. TryRead tests the type case by case: nullable types and lists
 * are unwrapped first and come back to TryRead for the inner type, then come the built-in types,
 * and asset types are looked up by name in the asset tables. Vectors, rectangles, curve keys and
 * array colours share TryReadNumbers, which checks length and element kinds.
 */
using System.Numerics;
using System.Text.Json;
using Filament.Engine.Core;
using Filament.Engine.Rendering;

namespace Filament.Engine.Content;

/// <summary>Converts a JSON value to a field's type: numbers, bools, strings, enums, vectors, colours, assets, lists.</summary>
internal sealed class ValueReader(AssetTables assets)
{
    public bool TryRead(Type type, JsonElement value, out object? result, out string? error)
    {
        // Ok sets only result and Fail sets only error, so both need a value before any branch
        // runs. A true return can still carry a null result, when JSON null is accepted.
        result = null;
        error = null;
        // This sees only value types such as int?; nullable reference types look the same as plain
        // ones at run time, so strings and assets handle JSON null themselves.
        if (Nullable.GetUnderlyingType(type) is { } inner)
            return value.ValueKind == JsonValueKind.Null || TryRead(inner, value, out result, out error);
        // Elements are read by TryRead again, so nested lists such as List<int[]> work too.
        if (ValueKinds.ElementType(type) is { } element)
            return TryReadList(type, element, value, out result, out error);
        if (type == typeof(string))
        {
            if (value.ValueKind is JsonValueKind.String or JsonValueKind.Null)
            {
                result = value.ValueKind == JsonValueKind.Null ? null : value.GetString();
                return true;
            }

            return Fail("expected a string", value, out error);
        }

        if (type == typeof(bool))
        {
            if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                result = value.GetBoolean();
                return true;
            }

            return Fail("expected true or false", value, out error);
        }

        // The kind is tested first because TryGetInt32 throws on a value that is not a number. It
        // returns false for 2.5 and for 3000000000, which is beyond int, so both give the whole
        // number message.
        if (type == typeof(int))
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i)
                ? Ok(i, out result)
                : Fail("expected a whole number", value, out error);
        if (type == typeof(long))
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var l)
                ? Ok(l, out result)
                : Fail("expected a whole number", value, out error);
        if (type == typeof(float))
            return value.ValueKind == JsonValueKind.Number ? Ok((float)value.GetDouble(), out result) : Fail("expected a number", value, out error);
        if (type == typeof(double))
            return value.ValueKind == JsonValueKind.Number ? Ok(value.GetDouble(), out result) : Fail("expected a number", value, out error);
        if (type.IsEnum)
            return TryReadEnum(type, value, out result, out error);
        if (type == typeof(Vector2))
            return TryReadNumbers(value, 2, 2, out var v2)
                ? Ok(new Vector2(v2[0], v2[1]), out result)
                : Fail("expected [x, y]", value, out error);
        // Two numbers are enough: [3, 4] becomes (3, 4, 0).
        if (type == typeof(Vector3))
            return TryReadNumbers(value, 2, 3, out var v3)
                ? Ok(new Vector3(v3[0], v3[1], v3.Length > 2 ? v3[2] : 0f), out result)
                : Fail("expected [x, y] or [x, y, z]", value, out error);
        if (type == typeof(Vector4))
            return TryReadNumbers(value, 4, 4, out var v4)
                ? Ok(new Vector4(v4[0], v4[1], v4[2], v4[3]), out result)
                : Fail("expected [x, y, z, w]", value, out error);
        if (type == typeof(Color))
            return TryReadColor(value, out var color)
                ? Ok(color, out result)
                : Fail("expected a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a]", value, out error);
        // [0, 1, 4, 3] gives the corners (0, 1) and (4, 3); the order of minimum and maximum is
        // not checked here.
        if (type == typeof(WorldRect))
            return TryReadNumbers(value, 4, 4, out var r)
                ? Ok(new WorldRect(new Vector2(r[0], r[1]), new Vector2(r[2], r[3])), out result)
                : Fail("expected [minX, minY, maxX, maxY]", value, out error);
        if (type == typeof(Curve))
            return TryReadCurve(value) is { } curve
                ? Ok(curve, out result)
                : Fail("expected a curve: a list of [time, value] pairs", value, out error);
        // Tested after the built-in types, so a type handled above never reaches the asset tables.
        if (assets.IsAssetType(type))
            return TryReadAsset(type, value, out result, out error);
        error = $"a {type.Name} cannot be set from level data";
        return false;
    }

    /// <summary>
    /// Both bounds are inclusive. When this returns false, numbers may be empty or only partly
    /// filled, so it is to be used only after a true return.
    /// </summary>
    public static bool TryReadNumbers(JsonElement value, int min, int max, out float[] numbers)
    {
        numbers = [];
        if (value.ValueKind != JsonValueKind.Array)
            return false;
        var length = value.GetArrayLength();
        if (length < min || length > max)
            return false;
        numbers = new float[length];
        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number)
                return false;
            numbers[index++] = (float)item.GetDouble();
        }

        return true;
    }

    private static Curve? TryReadCurve(JsonElement value)
    {
        // An empty list is refused, so a curve has at least one key. One malformed pair rejects
        // the whole curve, and keys keep their order from the JSON.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() == 0)
            return null;
        var keys = new List<Vector2>();
        foreach (var key in value.EnumerateArray())
        {
            if (!TryReadNumbers(key, 2, 2, out var pair))
                return null;
            keys.Add(new Vector2(pair[0], pair[1]));
        }

        return new Curve([.. keys]);
    }

    private static bool TryReadColor(JsonElement value, out Color color)
    {
        color = default;
        // A string is left entirely to the hex parser; only other kinds go on to the array form.
        if (value.ValueKind == JsonValueKind.String)
            return Color.TryParseHex(value.GetString()!, out color);
        if (!TryReadNumbers(value, 3, 4, out var c))
            return false;
        // Three numbers are accepted as well, with alpha 1: [1, 0, 0] becomes (1, 0, 0, 1).
        color = new Color(c[0], c[1], c[2], c.Length > 3 ? c[3] : 1f);
        return true;
    }

    private static bool TryReadEnum(Type type, JsonElement value, out object? result, out string? error)
    {
        result = null;
        error = null;
        var names = Enum.GetNames(type);
        // The exact, case-sensitive name check comes first because Enum.Parse alone would also
        // take numeric text such as "3" and comma-separated names.
        if (value.ValueKind == JsonValueKind.String && names.Contains(value.GetString()))
        {
            result = Enum.Parse(type, value.GetString()!);
            return true;
        }

        return Fail($"expected one of {string.Join(", ", names)}", value, out error);
    }

    private bool TryReadAsset(Type type, JsonElement value, out object? result, out string? error)
    {
        result = null;
        error = null;
        // JSON null means no asset and succeeds with a null result, whereas a name that is not
        // found is an error.
        if (value.ValueKind == JsonValueKind.Null)
            return true;
        if (value.ValueKind != JsonValueKind.String)
            return Fail($"expected a {type.Name} name", value, out error);
        var name = value.GetString()!;
        result = assets.Find(type, name);
        if (result is not null)
            return true;
        error = $"unknown {type.Name} \"{name}\"";
        return false;
    }

    private bool TryReadList(Type type, Type element, JsonElement value, out object? result, out string? error)
    {
        result = null;
        error = null;
        if (value.ValueKind != JsonValueKind.Array)
            return Fail("expected an array", value, out error);
        var items = new List<object?>();
        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (!TryRead(element, item, out var one, out var itemError))
            {
                // The index is put in front of the inner message, so nested lists build a path: a
                // bad first number in the third inner list reads "[2]: [0]: expected a number, got
                // ...". Reading stops at the first bad element.
                error = $"[{index}]: {itemError}";
                return false;
            }

            items.Add(one);
            index++;
        }

        // Built from the declared type, so the field gets a real T[] or List<T> and not the
        // List<object?> used for gathering. An empty JSON array gives an empty collection.
        result = ValueKinds.MakeCollection(type, element, items);
        return true;
    }

    private static bool Ok(object value, out object? result)
    {
        result = value;
        return true;
    }

    private static bool Fail(string expected, JsonElement value, out string? error)
    {
        error = $"{expected}, got {JsonFile.Show(value)}";
        return false;
    }
}
