/*
 * Turns saved key–value entries into indented UTF-8 JSON and back, keeping no state beyond fixed
 * options. Encode writes the version and then one typed object per key; TryDecode parses the
 * bytes, and ReadDocument checks that version and fills the dictionary entry by entry. The type
 * names Encode writes are the ones ReadEntry matches, so the two must change together. A bad entry
 * comes back from ReadEntry as null, becomes a message in ReadDocument and ends as false from
 * TryDecode.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Filament.Engine.Services;

/// <summary>
/// The save file's JSON: {"version":1,"entries":{"key":{"type":"int|float|string","value":...}}}.
/// Floats are written in their shortest round-trip form so they parse back to the same bits;
/// NaN and infinities, which JSON numbers cannot hold, are written as their bits in hex ("0x7FC00000").
/// </summary>
internal static class SaveFormat
{
    /// <summary>
    /// Written by Encode and required exactly by ReadDocument, so raising it makes files with the
    /// earlier number fail to load.
    /// </summary>
    public const int Version = 1;

    private const string HexPrefix = "0x";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip };

    public static byte[] Encode(IEnumerable<KeyValuePair<string, object>> entries)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteStartObject("entries");
            // Ordinal order makes the bytes depend only on the entries, not on the order they were
            // enumerated in.
            foreach (var (key, value) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                switch (value)
                {
                    case int i:
                        writer.WriteString("type", "int");
                        writer.WriteNumber("value", i);
                        break;
                    case float f:
                        writer.WriteString("type", "float");
                        writer.WritePropertyName("value");
                        // 0.1f becomes the bare number 0.1, while positive infinity becomes the
                        // string "0x7F800000".
                        if (float.IsFinite(f))
                            writer.WriteRawValue(f.ToString("R", CultureInfo.InvariantCulture));
                        else
                            writer.WriteStringValue(HexPrefix + BitConverter.SingleToUInt32Bits(f).ToString("X8", CultureInfo.InvariantCulture));
                        break;
                    case string s:
                        writer.WriteString("type", "string");
                        writer.WriteString("value", s);
                        break;
                    default:
                        throw new InvalidOperationException($"Saved value of \"{key}\" has unsupported type {value.GetType().Name}.");
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        // Must follow the writer's disposal, which flushes the JSON into the buffer; earlier, the
        // newline could land ahead of it.
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Parses a whole file; any fault rejects the file rather than keeping part of it.</summary>
    public static bool TryDecode(byte[] bytes, out Dictionary<string, object> values, out string problem)
    {
        values = new Dictionary<string, object>(StringComparer.Ordinal);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, ReaderOptions);
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero, so one is added for people.
            problem = $"not valid JSON at line {e.LineNumber + 1}";
            return false;
        }
        using (document)
        {
            // Null means success. On failure the dictionary may already hold entries read before
            // the bad one, so use it only when the result is true.
            problem = ReadDocument(document.RootElement, values) ?? string.Empty;
            return problem.Length == 0;
        }
    }

    private static string? ReadDocument(JsonElement root, Dictionary<string, object> values)
    {
        if (root.ValueKind != JsonValueKind.Object)
            return "the top level is not an object";
        // The kind is tested first because TryGetInt32 throws on a non-number; "1" in quotes and 2
        // are both refused.
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var number) || number != Version)
            return $"no \"version\": {Version}";
        if (!root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
            return "no \"entries\" object";
        foreach (var entry in entries.EnumerateObject())
        {
            var value = ReadEntry(entry.Value);
            if (value is null)
                return $"entry \"{entry.Name}\" has no valid type and value";
            // Assigning by index lets the last of two duplicate keys win, where Add would throw.
            values[entry.Name] = value;
        }
        return null;
    }

    private static object? ReadEntry(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty("value", out var value))
            return null;
        // An "int" of 3.5 or 3000000000 does not fit and gives null, which rejects the whole file.
        return type.GetString() switch
        {
            "int" => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) ? i : null,
            "float" => ReadFloat(value),
            "string" => value.ValueKind == JsonValueKind.String ? value.GetString() : null,
            _ => null,
        };
    }

    private static object? ReadFloat(JsonElement value)
    {
        // Parsing the raw text straight to float avoids rounding twice through double.
        if (value.ValueKind == JsonValueKind.Number)
            return float.Parse(value.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture);
        var text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        // The prefix is cut off because HexNumber does not accept "0x"; "0x7F800000" parses as
        // 7F800000 and returns as positive infinity.
        if (text is null || !text.StartsWith(HexPrefix, StringComparison.Ordinal)
            || !uint.TryParse(text.AsSpan(HexPrefix.Length), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var bits))
            return null;
        return BitConverter.UInt32BitsToSingle(bits);
    }
}
