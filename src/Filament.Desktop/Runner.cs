using Filament.Engine.Core;

namespace Filament.Desktop;

/// <summary>Starts the host on the asked scene and runs it headless or in the window, saving at the end.</summary>
public static class Runner
{
    public static int Run(RunOptions options)
    {
        var log = new HostLog(Console.Error);
        if (options.Headless && options.ScreenshotPath is not null)
        {
            Console.Error.WriteLine("Filament: --screenshot needs the window; a headless run draws nothing.");
            return 2;
        }

        if (!options.Headless && DisplayProbe.Problem() is { } problem)
        {
            Console.Error.WriteLine($"Filament cannot open its window: {problem}.");
            return 1;
        }

        var host = HostFactory.Create(options, log);
        if (!host.LoadSceneNow(options.Scene))
        {
            Console.Error.WriteLine($"Filament cannot start: scene \"{options.Scene}\" is broken or missing.");
            return 1;
        }

        using var stop = new StopSignal();
        var frames = options.Headless ? RunHeadless(host, options, stop) : RunWindow(host, options, stop);
        host.Store.Save();
        if (options.ReportPath is { } path)
            RunReport.Write(path, host, frames);
        return 0;
    }

    private static long RunHeadless(GameHost host, RunOptions options, StopSignal stop)
    {
        var headless = new HeadlessHost(host);
        long frames = 0;
        while (!stop.Requested && (options.Frames is not { } limit || frames < limit))
        {
            headless.Step();
            frames++;
        }

        return frames;
    }

    private static long RunWindow(GameHost host, RunOptions options, StopSignal stop)
    {
        using var window = new WindowRunner(host, options, HostFactory.ContentRoot(options), HostFactory.SaveFolder(options));
        return window.Run(stop);
    }
}
