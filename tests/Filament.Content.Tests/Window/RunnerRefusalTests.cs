namespace Filament.Content.Tests.Window;

/// <summary>Runs that cannot work end at once with a message instead of crashing in the graphics library.</summary>
public class RunnerRefusalTests
{
    [Fact]
    public void Without_a_display_the_window_is_refused_with_exit_1()
    {
        var run = DesktopProcess.RunWithoutDisplay("--scene", "Empty Level", "--frames", "5");

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("no display", run.Errors);
        Assert.Contains("--headless", run.Errors);
    }

    [Fact]
    public void A_headless_screenshot_is_refused_with_exit_2()
    {
        var run = DesktopProcess.RunWithoutDisplay("--headless", "--frames", "5", "--screenshot", Path.Combine(Path.GetTempPath(), "never.png"));

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("--screenshot needs the window", run.Errors);
    }
}
