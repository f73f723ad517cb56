namespace Filament.Content.Tests.Window;

/// <summary>
/// A test that opens the real window under a virtual X server. CI installs the server, so there a missing
/// one fails the test; on a developer machine without it the test is skipped with the reason.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DesktopProcess.FindTool("xvfb-run") is null && !DesktopProcess.OnCi)
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth xdotool); CI runs this test";
    }
}
