/*
 * Maps each asset's runtime type to the kind object that finds it by name. Three table kinds are
 * set up at construction, and Register adds folder kinds beside them; Find and Validate then only
 * dispatch through that one dictionary. The Read methods are the row parsers handed to the tables:
 * each resolves the entry's file first, then reads optional values, and throws FormatException for
 * a value it cannot use.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text.Json;
using Filament.Engine.Audio;
using Filament.Engine.Rendering;
using Filament.Engine.Ui;

namespace Filament.Engine.Content;

/// <summary>Every asset kind of a content root: sprites, sounds and fonts from their tables, and registered kinds.</summary>
internal sealed class AssetTables
{
    private const float DefaultPixelsPerUnit = 64f;

    private readonly Dictionary<Type, AssetKind> kinds = [];
    private readonly string root;
    private readonly string displayRoot;

    /// <summary>
    /// Both roots must be stored before the Table calls, which build their paths from them: root
    /// gives the path on disk, displayRoot the name shown in messages.
    /// </summary>
    public AssetTables(string root, string displayRoot)
    {
        this.root = root;
        this.displayRoot = displayRoot;
        kinds[typeof(Sprite)] = Table("sprites", "sprites.json", ReadSprite);
        kinds[typeof(AudioClip)] = Table("sounds", "sounds.json", ReadSound);
        kinds[typeof(FontAsset)] = Table("fonts", "fonts.json", ReadFont);
    }

    public bool IsAssetType(Type type) => kinds.ContainsKey(type);

    /// <summary>
    /// The lookup is by exact type, so asking for a base class or interface of a registered type
    /// gives null, as does a type with no kind.
    /// </summary>
    public object? Find(Type type, string name) => kinds.TryGetValue(type, out var kind) ? kind.Find(name) : null;

    /// <summary>
    /// Registering a type that already has a kind replaces that kind, including the three built in
    /// ones.
    /// </summary>
    public void Register(Type type, string folder, Func<string, string, object> parse) =>
        kinds[type] = new FolderAssetKind(Path.Combine(root, folder), $"{displayRoot}/{folder}", parse);

    public void Validate(ErrorList errors)
    {
        foreach (var kind in kinds.Values)
            kind.Validate(errors);
    }

    private TableAssetKind Table(string folder, string file, Func<string, JsonElement, string, object?> read) =>
        new(Path.Combine(root, folder, file), $"{displayRoot}/{folder}/{file}", read);

    private static Sprite? ReadSprite(string name, JsonElement entry, string directory)
    {
        var file = TableAssetKind.EntryFile(entry, directory, out var error);
        if (error is not null)
            throw new FormatException(error);
        // The image is opened only when the entry has no "width". The header size then serves as
        // fallback below, so an entry giving just "height": 32 takes its width from the file and
        // keeps 32.
        var (width, height) = entry.TryGetProperty("width", out _) ? (0, 0) : PngSize(file!);
        return new Sprite(
            name,
            file!,
            Int(entry, "x", 0),
            Int(entry, "y", 0),
            Int(entry, "width", width),
            Int(entry, "height", height),
            Number(entry, "pixelsPerUnit", DefaultPixelsPerUnit),
            Numbers(entry, "pivot", 2) is { } p ? new Vector2(p[0], p[1]) : new Vector2(0.5f, 0.5f),
            Numbers(entry, "border", 4) is { } b ? new Vector4(b[0], b[1], b[2], b[3]) : default);
    }

    private static AudioClip? ReadSound(string name, JsonElement entry, string directory)
    {
        var file = TableAssetKind.EntryFile(entry, directory, out var error);
        if (error is not null)
            throw new FormatException(error);
        return new AudioClip(name, file!, Number(entry, "length", 0f));
    }

    private static FontAsset? ReadFont(string name, JsonElement entry, string directory)
    {
        var file = TableAssetKind.EntryFile(entry, directory, out var error);
        if (error is not null)
            throw new FormatException(error);
        return new FontAsset(name, file!);
    }

    private static int Int(JsonElement entry, string key, int fallback)
    {
        if (!entry.TryGetProperty(key, out var value))
            return fallback;
        // The kind is tested first because TryGetInt32 throws on anything but a JSON number. A
        // fraction such as 64.5, or a value outside the int range, fails the conversion and is
        // reported.
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) ? i : throw new FormatException($"\"{key}\" must be a whole number");
    }

    private static float Number(JsonElement entry, string key, float fallback)
    {
        if (!entry.TryGetProperty(key, out var value))
            return fallback;
        return value.ValueKind == JsonValueKind.Number ? (float)value.GetDouble() : throw new FormatException($"\"{key}\" must be a number");
    }

    private static float[]? Numbers(JsonElement entry, string key, int count)
    {
        if (!entry.TryGetProperty(key, out var value))
            return null;
        // The count is both minimum and maximum, so a pivot of three numbers is an error. Only a
        // missing key gives null, which lets the caller choose its own default.
        return ValueReader.TryReadNumbers(value, count, count, out var numbers)
            ? numbers
            : throw new FormatException($"\"{key}\" must be an array of {count} numbers");
    }

    /// <summary>Width and height from a PNG header, so a whole-image sprite need not repeat them.</summary>
    private static (int Width, int Height) PngSize(string file)
    {
        Span<byte> header = stackalloc byte[24];
        using var stream = File.OpenRead(file);
        // A PNG starts with an eight byte signature whose bytes 1 to 3 spell PNG; the header chunk
        // follows it.
        if (stream.Read(header) < 24 || header[1] != (byte)'P' || header[2] != (byte)'N' || header[3] != (byte)'G')
            throw new FormatException($"\"{Path.GetFileName(file)}\" is not a PNG image; give \"width\" and \"height\"");
        // Width sits at offset 16 and height at 20, both big-endian: bytes 0, 0, 1, 0 read as 256.
        return (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
    }
}
