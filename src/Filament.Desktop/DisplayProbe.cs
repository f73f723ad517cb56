using System.Runtime.InteropServices;

namespace Filament.Desktop;

/// <summary>
/// Tells whether a window can be opened before asking the graphics library for one: opening a window
/// with no display to show it on crashes the process instead of failing.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Null when a display is reachable, else why not, in words for the player.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (use --headless, or run under xvfb-run)";
        if (LocalSocketExists(display) || CanOpenX11(display))
            return null;
        return $"display \"{display}\" cannot be reached (use --headless, or run under xvfb-run)";
    }

    /// <summary>A local X server ":n" listens on /tmp/.X11-unix/Xn.</summary>
    internal static bool LocalSocketExists(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0 || (colon > 0 && display[..colon] is not ("unix" or "localhost")))
            return false;
        var number = display[(colon + 1)..];
        var dot = number.IndexOf('.');
        if (dot >= 0)
            number = number[..dot];
        return number.Length > 0 && number.All(char.IsAsciiDigit) && File.Exists($"/tmp/.X11-unix/X{number}");
    }

    private static bool CanOpenX11(string display)
    {
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero)
                return false;
            _ = XCloseDisplay(handle);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
