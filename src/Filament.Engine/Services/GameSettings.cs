/*
 * Reads optional JSON settings into an object whose properties have no setters. Load fetches the
 * text and hands it to Parse, which starts from the defaults and overwrites only the values that
 * have the right JSON type. An unreadable file, broken JSON or a root that is not an object yields
 * the full set of defaults, and the optional log tells which of these happened.
 */
using System.Text.Json;
using Filament.Engine.Core;

namespace Filament.Engine.Services;

/// <summary>
/// The game's settings file (content/settings.json): whether adverts show, and the four web links of the
/// thank-you screen by name. A missing or broken file, or a missing or wrong value, falls back to the
/// default for that value.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    public const string WebsiteLink = "website";
    public const string NewsLink = "news";
    public const string CommunityLink = "community";
    public const string GalleryLink = "gallery";

    public GameSettings()
        : this(adverts: true, DefaultLinks())
    {
    }

    public GameSettings(bool adverts, IReadOnlyDictionary<string, string> links)
    {
        Adverts = adverts;
        // Keeps the caller's dictionary itself, so later changes to it show through Links.
        Links = links;
    }

    public bool Adverts { get; }

    /// <summary>Web addresses by link name.</summary>
    public IReadOnlyDictionary<string, string> Links { get; }

    /// <summary>
    /// Builds a new dictionary per call, because Parse writes into the result. Names compare
    /// ordinally, so "News" would be added beside "news" instead of replacing it.
    /// </summary>
    public static Dictionary<string, string> DefaultLinks() => new(StringComparer.Ordinal)
    {
        [WebsiteLink] = "https://example.org/filament",
        [NewsLink] = "https://example.org/filament/news",
        [CommunityLink] = "https://example.org/filament/community",
        [GalleryLink] = "https://example.org/filament/gallery",
    };

    public static GameSettings Load(string path, HostLog? log = null)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing file ends up here too, since FileNotFoundException is an IOException; this
            // is logged as information, while bad content gets a warning.
            log?.Info($"settings: {path} not read ({e.Message}), using defaults");
            return new GameSettings();
        }

        return Parse(text, path, log);
    }

    public static GameSettings Parse(string json, string source = FileName, HostLog? log = null)
    {
        var adverts = true;
        var links = DefaultLinks();
        try
        {
            // The whole text is parsed before this returns, so broken JSON throws before any value
            // is taken.
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                log?.Warn($"settings: {source} is not an object, using defaults");
                return new GameSettings();
            }

            if (root.TryGetProperty("adverts", out var advertsValue))
            {
                if (advertsValue.ValueKind is JsonValueKind.True or JsonValueKind.False)
                    adverts = advertsValue.GetBoolean();
                else
                    log?.Warn($"settings: {source}: \"adverts\" is not true or false, using true");
            }

            if (root.TryGetProperty("links", out var linksValue) && linksValue.ValueKind == JsonValueKind.Object)
            {
                // Merges by name: a file that gives only "news" changes that address and leaves
                // the other three defaults, a name outside the four is added, and a repeated name
                // keeps its last text value.
                foreach (var link in linksValue.EnumerateObject())
                {
                    if (link.Value.ValueKind == JsonValueKind.String)
                        links[link.Name] = link.Value.GetString()!;
                    else
                        log?.Warn($"settings: {source}: link \"{link.Name}\" is not text, ignored");
                }
            }
        }
        catch (JsonException e)
        {
            log?.Warn($"settings: {source} is broken ({e.Message}), using defaults");
            return new GameSettings();
        }

        return new GameSettings(adverts, links);
    }
}
