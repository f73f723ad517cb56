/*
 * Checks which web addresses reach the system's opener and in what form. Create joins WebLinks to
 * a RecordingOpener, which notes addresses and starts nothing, and to a log that tests search for
 * the reason of a refusal. One test looks at the start info of the platform opener itself, also
 * without starting it.
 */
using Filament.Engine.Core;
using Filament.Engine.Services;

namespace Filament.Engine.Tests.Services;

public class LinksTests
{
    /// <summary>
    /// Covers other schemes, a missing scheme, a leading space and empty text. The space matters
    /// because many URI parsers trim it and would accept the rest.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/filament")]
    [InlineData("; rm -rf /")]
    [InlineData("example.org/filament")]
    [InlineData(" https://example.org/filament")]
    [InlineData("mailto:team@example.org")]
    [InlineData("")]
    public void An_address_that_is_not_absolute_http_or_https_is_refused_and_never_reaches_the_opener(string address)
    {
        var (links, opener, log) = Create();

        Assert.False(links.Open(address));

        Assert.Empty(opener.Opened);
        Assert.Contains(log.Lines, line => line.Contains("web link refused"));
    }

    /// <summary>
    /// Query, fragment and semicolon pass through as they are, while a raw space comes out as %20.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/filament", "https://example.org/filament")]
    [InlineData("http://example.org/filament?page=2&sort=new", "http://example.org/filament?page=2&sort=new")]
    [InlineData("https://example.org/filament;rm%20-rf#top", "https://example.org/filament;rm%20-rf#top")]
    [InlineData("https://example.org/a b", "https://example.org/a%20b")]
    public void An_http_address_reaches_the_opener_as_one_argument(string address, string passed)
    {
        var (links, opener, _) = Create();

        Assert.True(links.Open(address));

        Assert.Equal([passed], opener.Opened);
    }

    [Fact]
    public void Named_links_come_from_the_settings_and_are_checked_like_any_other()
    {
        // Sets news and gallery and leaves website out, so the website link opened below is the
        // default one. The gallery entry is refused even though it comes from the settings.
        var settings = GameSettings.Parse("""{ "links": { "news": "https://example.org/n", "gallery": "javascript:alert(1)" } }""");
        var (links, opener, log) = Create(settings);

        Assert.True(links.OpenNamed(GameSettings.NewsLink));
        Assert.True(links.OpenNamed(GameSettings.WebsiteLink));
        Assert.False(links.OpenNamed(GameSettings.GalleryLink));
        // An unknown name returns false and is logged instead of throwing.
        Assert.False(links.OpenNamed("nowhere"));

        Assert.Equal(["https://example.org/n", "https://example.org/filament"], opener.Opened);
        Assert.Contains(log.Lines, line => line.Contains("\"nowhere\" is not in the settings"));
    }

    [Fact]
    public void An_opener_that_fails_is_reported()
    {
        var (links, opener, log) = Create();
        opener.Succeeds = false;

        Assert.False(links.Open("https://example.org/filament"));
        Assert.Contains(log.Lines, line => line.Contains("could not be opened"));
    }

    [Fact]
    public void The_platform_opener_passes_the_address_as_its_only_argument_without_a_shell()
    {
        // Holds & and $( ), which a shell would interpret. They must arrive unchanged as one entry
        // of ArgumentList, with the single Arguments string left empty.
        const string address = "https://example.org/filament?q=a&b=$(id)";

        var info = PlatformUrlOpener.CreateStartInfo(address);

        Assert.False(info.UseShellExecute);
        Assert.Equal([address], info.ArgumentList);
        Assert.Empty(info.Arguments);
        // The program depends on the system running the test, so any of the three is accepted.
        Assert.Contains(info.FileName, new[] { "xdg-open", "open", "explorer.exe" });
    }

    private static (WebLinks Links, RecordingOpener Opener, HostLog Log) Create(GameSettings? settings = null)
    {
        var log = new HostLog();
        var opener = new RecordingOpener();
        return (new WebLinks(log, opener, settings), opener, log);
    }

    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public bool Succeeds { get; set; } = true;

        /// <summary>
        /// Records the address before answering, so an attempt shows up in Opened even when
        /// Succeeds is false.
        /// </summary>
        public bool Open(string address)
        {
            Opened.Add(address);
            return Succeeds;
        }
    }
}
