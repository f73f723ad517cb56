/*
 * Loads JSON into an element that callers can keep, adding disk and syntax failures to the
 * caller's error list and returning null for them. Read deals with the disk and passes the bytes
 * to Parse, which also accepts bytes already in memory. Show and FirstSentence shorten text for
 * messages.
 */
using System.Text.Json;

namespace Filament.Engine.Content;

/// <summary>Reads one content file into a detached JSON tree; a syntax error names its line.</summary>
internal static class JsonFile
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static JsonElement? Read(string path, string display, ErrorList errors)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (IOException e)
        {
            errors.Add(display, string.Empty, $"cannot be read: {e.Message}");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            errors.Add(display, string.Empty, $"cannot be read: {e.Message}");
            return null;
        }

        return Parse(bytes, display, errors);
    }

    public static JsonElement? Parse(ReadOnlyMemory<byte> utf8, string display, ErrorList errors)
    {
        try
        {
            using var doc = JsonDocument.Parse(utf8, Options);
            // Disposing the document ends the life of its elements, so the root is cloned to stay
            // readable after the return.
            return doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            var line = (e.LineNumber ?? 0) + 1;
            var column = (e.BytePositionInLine ?? 0) + 1;
            errors.Add(display, $"line {line}, column {column}", "bad JSON: " + FirstSentence(e.Message));
            return null;
        }
    }

    /// <summary>A value as it reads in the file, shortened for messages.</summary>
    public static string Show(JsonElement value)
    {
        var text = value.GetRawText();
        // Cut text keeps 37 characters and gains three dots, which makes 40 in all.
        return text.Length <= 40 ? text : text[..37] + "...";
    }

    private static string FirstSentence(string message)
    {
        // The parser's message ends with its own position details, which are dropped because the
        // caller already writes line and column.
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0)
            cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).TrimEnd();
    }
}
