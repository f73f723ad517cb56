using System.Diagnostics.CodeAnalysis;
using System.Text;
using Filament.Engine.Core;

namespace Filament.Engine.Services;

/// <summary>
/// Opens external web links: only absolute http and https addresses, passed on unchanged as one
/// argument to the opener. Anything else is refused with a log line. Named links come from the settings.
/// </summary>
public sealed class WebLinks(HostLog log, IUrlOpener? opener = null, GameSettings? settings = null)
{
    public HostLog Log { get; } = log;

    public IUrlOpener Opener { get; } = opener ?? new PlatformUrlOpener();

    public GameSettings Settings { get; } = settings ?? new GameSettings();

    /// <summary>Whether the address is one this game opens: absolute, http or https, with a host.</summary>
    public static bool TryCheck(string? address, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address) || address != address.Trim())
            return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed))
            return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            return false;
        if (string.IsNullOrEmpty(parsed.Host))
            return false;
        uri = parsed;
        return true;
    }

    /// <summary>Opens the address in the browser; false when it was refused or could not be opened.</summary>
    public bool Open(string address)
    {
        if (!TryCheck(address, out var uri))
        {
            Log.Warn($"web link refused, only http and https addresses open: \"{Printable(address)}\"");
            return false;
        }

        var text = uri.IsWellFormedOriginalString() ? address : uri.AbsoluteUri;
        if (Opener.Open(text))
            return true;
        Log.Warn($"web link could not be opened: {text}");
        return false;
    }

    /// <summary>Opens the link the settings give this name (see <see cref="GameSettings"/>).</summary>
    public bool OpenNamed(string name)
    {
        if (Settings.Links.TryGetValue(name, out var address))
            return Open(address);
        Log.Warn($"web link \"{Printable(name)}\" is not in the settings");
        return false;
    }

    private static string Printable(string? text)
    {
        if (text is null)
            return string.Empty;
        var builder = new StringBuilder(Math.Min(text.Length, 200));
        foreach (var c in text.Length > 200 ? text[..200] : text)
            builder.Append(char.IsControl(c) ? '?' : c);
        return builder.ToString();
    }
}
