/*
 * Checks that game settings load without throwing whatever the text holds, with defaults standing
 * in for what is missing or unusable. Most tests hand text to Parse or a path to Load and compare
 * with DefaultLinks. The last one reads the settings file in the repository, which RepositoryRoot
 * finds from the test folder.
 */
using Filament.Engine.Core;
using Filament.Engine.Services;

namespace Filament.Engine.Tests.Services;

public class LinksSettingsTests
{
    /// <summary>
    /// Cut-off JSON, valid JSON that is not an object, and no text.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_broken_settings_text_gives_the_defaults_with_a_warning(string json)
    {
        var log = new HostLog();

        var settings = GameSettings.Parse(json, "settings.json", log);

        Assert.True(settings.Adverts);
        Assert.Equal(GameSettings.DefaultLinks(), settings.Links);
        Assert.Contains(log.Lines, line => line.StartsWith("[warn] settings: settings.json"));
    }

    [Fact]
    public void A_missing_file_gives_the_defaults()
    {
        // The new GUID in the path makes sure that neither the folder nor the file exists.
        var settings = GameSettings.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "settings.json"));

        Assert.True(settings.Adverts);
        Assert.Equal(GameSettings.DefaultLinks(), settings.Links);
    }

    [Fact]
    public void Each_value_falls_back_on_its_own_default()
    {
        // The website entry is a number, so it alone falls back, while the values beside it are
        // kept.
        var settings = GameSettings.Parse("""{ "adverts": false, "links": { "news": "https://example.org/n", "website": 5 } }""");

        Assert.False(settings.Adverts);
        Assert.Equal("https://example.org/n", settings.Links[GameSettings.NewsLink]);
        Assert.Equal(GameSettings.DefaultLinks()[GameSettings.WebsiteLink], settings.Links[GameSettings.WebsiteLink]);
    }

    [Fact]
    public void The_shipped_settings_file_loads_with_four_openable_links()
    {
        var log = new HostLog();

        var settings = GameSettings.Load(Path.Combine(RepositoryRoot(), "content", GameSettings.FileName), log);

        Assert.Empty(log.Lines);
        // Order sorts the keys, so the expected names have to stand in sorted order too. A fifth
        // link in the file would fail here.
        Assert.Equal(
            [GameSettings.CommunityLink, GameSettings.GalleryLink, GameSettings.NewsLink, GameSettings.WebsiteLink],
            settings.Links.Keys.Order());
        Assert.All(settings.Links.Values, address => Assert.True(WebLinks.TryCheck(address, out _), address));
    }

    /// <summary>
    /// Walks up from the build output folder until a folder holds Filament.sln, so it does not
    /// depend on the working directory. It throws when it reaches the file system root without a
    /// match.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Filament.sln")))
                return dir.FullName;
        }

        throw new InvalidOperationException("Filament.sln not found above the test folder");
    }
}
