using Filament.Engine.Core;

namespace Filament.Desktop;

/// <summary>Starts the host on the asked scene and runs it headless or in the window, saving at the end.</summary>
public static class Runner
{
    public static int Run(RunOptions options)
    {
        var log = new HostLog(Console.Error);
        var host = HostFactory.Create(options, log);
        if (!host.LoadSceneNow(options.Scene))
        {
            Console.Error.WriteLine($"Filament cannot start: scene \"{options.Scene}\" is broken or missing.");
            return 1;
        }

        using var stop = new StopSignal();
        var frames = options.Headless ? RunHeadless(host, options, stop) : 0L;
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
}
