/*
 * Carries out one run from its options to an exit code. Run first rejects options that clash and
 * reads the input script, then creates the host, loads the scene and enters the headless or the
 * window loop. Both loops take their input from ChooseInput and share the StopSignal and the
 * RunMeter. After the loop the store is saved, then the recording and the report are written. The
 * code is 2 for unusable options or scripts, 1 when the window or scene cannot be opened, and 0
 * for a completed run.
 */
using Filament.Engine.Content;
using Filament.Engine.Core;
using Filament.Engine.Input;
using Filament.Engine.Services;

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

        if (options.InputPath is not null && options.MonkeySeed is not null)
        {
            Console.Error.WriteLine("Filament: --input and --monkey both want to play; choose one.");
            return 2;
        }

        // Read before the display is probed and the host is made, so a broken script ends the run
        // before any game state exists.
        InputScript? script = null;
        if (options.InputPath is { } inputPath && !TryReadScript(inputPath, out script))
            return 2;

        if (!options.Headless && DisplayProbe.Problem() is { } problem)
        {
            Console.Error.WriteLine($"Filament cannot open its window: {problem}.");
            return 1;
        }

        // Created before the load, so the wall time in the report includes loading the first
        // scene, while the step times do not.
        var meter = new RunMeter();
        var host = HostFactory.Create(options, log);
        var loading = System.Diagnostics.Stopwatch.StartNew();
        var loaded = host.LoadSceneNow(options.Scene);
        meter.FirstLoadMs = loading.Elapsed.TotalMilliseconds;
        if (!loaded)
        {
            Console.Error.WriteLine($"Filament cannot start: scene \"{options.Scene}\" is broken or missing.");
            return 1;
        }

        using var stop = new StopSignal();
        // A fault in the loop still saves the store, but then leaves the method: the recording and
        // the report below are written only when the loop ends normally.
        try
        {
            if (options.Headless)
                RunHeadless(host, options, script, stop, meter);
            else
                RunWindow(host, options, script, stop, meter);
        }
        finally
        {
            // Whatever ends the run (its frames, the window, a stop signal, a fault), the progress is kept.
            host.Store.Save();
        }

        // Finds the recorder only because ChooseInput makes it the outermost wrapper; wrapping it
        // in another source would silently drop the recording. A headless run with neither script
        // nor monkey has no source, so no file is written.
        if (options.RecordPath is { } recordPath && host.InputSource is InputRecorder recorder)
            File.WriteAllText(recordPath, recorder.Text);
        if (options.ReportPath is { } path)
            RunReport.Write(path, host, meter);
        return 0;
    }

    /// <summary>The script, a random player, or else the window's own input; recorded when asked.</summary>
    internal static IInputSource? ChooseInput(GameHost host, RunOptions options, InputScript? script, IInputSource? window)
    {
        // The first one present wins: script, then monkey, then the window. Headless passes null
        // for the window, so the result can be null.
        IInputSource? source = script;
        if (source is null && options.MonkeySeed is { } seed)
            source = ButtonTargets.Monkey(host, seed);
        source ??= window;
        // The gate goes on before the recorder, so the recorder wraps the gated input and not the
        // raw source.
        if (source is not null && host.Ads is SponsorCardAdService card)
            source = new SponsorCardInputGate(card, source);
        return options.RecordPath is null || source is null ? source : new InputRecorder(source);
    }

    /// <summary>
    /// Returns false after printing the reason when the file cannot be read or parsed; other
    /// exceptions pass through to the caller.
    /// </summary>
    private static bool TryReadScript(string path, out InputScript? script)
    {
        script = null;
        try
        {
            script = InputScript.Parse(File.ReadAllText(path));
            return true;
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"Filament: cannot read input script {path}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Console.Error.WriteLine($"Filament: cannot read input script {path}: {e.Message}");
        }
        catch (InputScriptException e)
        {
            Console.Error.WriteLine($"Filament: input script {path} is broken:{Environment.NewLine}  " + string.Join(Environment.NewLine + "  ", e.Errors));
        }

        return false;
    }

    private static void RunHeadless(GameHost host, RunOptions options, InputScript? script, StopSignal stop, RunMeter meter)
    {
        host.InputSource = ChooseInput(host, options, script, null);
        var headless = new HeadlessHost(host);
        // The limit is compared with steps already finished: with 5 frames the loop runs while the
        // count is 0 to 4. Without a limit only the stop signal ends it.
        while (!stop.Requested && (options.Frames is not { } limit || meter.Frames < limit))
        {
            meter.BeginStep();
            headless.Step();
            meter.EndStep();
            meter.FirstFrameShown();
        }
    }

    private static void RunWindow(GameHost host, RunOptions options, InputScript? script, StopSignal stop, RunMeter meter)
    {
        // Runs after the first scene has loaded, whose name tells the warm-up which scene to skip.
        // It needs the library itself, so another kind of asset source goes without.
        if (host.Assets is ContentLibrary library)
            SceneWarmUp.Start(library, host.Scene.Name);
        using var window = new WindowRunner(host, options, HostFactory.ContentRoot(options), HostFactory.SaveFolder(options));
        // The letterbox is passed as a function, so it is read from the window at each call rather
        // than fixed at its value now.
        host.InputSource = ChooseInput(host, options, script, new WindowInput(() => window.Letterbox));
        window.Run(stop, meter);
    }
}
