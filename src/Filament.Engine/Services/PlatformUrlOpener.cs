using System.ComponentModel;
using System.Diagnostics;

namespace Filament.Engine.Services;

/// <summary>
/// Opens an address with the platform's opener program, the address as its one argument and no shell
/// in between, so nothing in the address is ever read as a command.
/// </summary>
public sealed class PlatformUrlOpener : IUrlOpener
{
    public bool Open(string address)
    {
        try
        {
            using var process = Process.Start(CreateStartInfo(address));
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return false;
        }
    }

    internal static ProcessStartInfo CreateStartInfo(string address)
    {
        var program = OperatingSystem.IsWindows() ? "explorer.exe"
            : OperatingSystem.IsMacOS() ? "open"
            : "xdg-open";
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(address);
        return info;
    }
}
