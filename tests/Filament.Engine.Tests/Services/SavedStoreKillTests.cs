/*
 * Checks that a save cut off by a kill cannot leave a half-written or mixed store. The test
 * repeats one round in the same folder: RunAndKill starts the probe, waits for the counter of its
 * first finished save and kills it a little later, then the test opens what is left. The rounds
 * build on each other, because the counter must be higher than the one found in the round before.
 */
using System.Diagnostics;
using System.Globalization;
using Filament.Engine.Services;

namespace Filament.Engine.Tests.Services;

/// <summary>
/// Runs a child process that saves over and over and kills it at random moments; the store it
/// leaves must open cleanly with every key from one and the same save.
/// </summary>
public sealed class SavedStoreKillTests : IDisposable
{
    private const int Kills = 20;
    /// <summary>
    /// A fixed seed repeats the same delays, though where in a save the kill lands still varies
    /// from run to run.
    /// </summary>
    private const int Seed = 20261222;
    private static readonly TimeSpan StartLimit = TimeSpan.FromMinutes(1);

    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void KilledWhileSavingLeavesASoundStore()
    {
        var random = new Random(Seed);
        var lastCounter = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            // The upper bound is exclusive, so the delay is 0 to 59 milliseconds.
            var confirmed = RunAndKill(random.Next(0, 60));
            var log = new List<string>();

            var store = SavedStore.Open(dir.Path, log.Add);

            // A recovery would write a log line, so an empty log means that the main file itself
            // was sound.
            Assert.Empty(log);
            var counter = store.GetInt("counter");
            // The probe goes on saving after the confirmed line, so the counter may be higher than
            // confirmed but never lower.
            Assert.True(counter >= confirmed && counter > lastCounter, $"kill {kill}: counter {counter}, confirmed {confirmed}, before {lastCounter}");
            // The stored values all follow from one counter: with 37, each key holds 37, tenth
            // holds 37 * 0.1f and text starts with "37x". A mix of two saves would break one of
            // these.
            for (var i = 0; i < Filament.StoreProbe.Program.KeyCount; i++)
                Assert.Equal(counter, store.GetInt("key" + i.ToString(CultureInfo.InvariantCulture)));
            Assert.Equal(counter * 0.1f, store.GetFloat("tenth"));
            Assert.StartsWith(counter.ToString(CultureInfo.InvariantCulture) + "x", store.GetString("text"), StringComparison.Ordinal);
            lastCounter = counter;
        }
    }

    /// <summary>Starts the probe, waits for its first finished save, lets it run on and kills it.</summary>
    private int RunAndKill(int delayMilliseconds)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "Filament.StoreProbe.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(dir.Path);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("probe did not start");
        try
        {
            // A null line means that the output closed before any save was confirmed. The time
            // limit keeps a hanging probe from blocking the test run.
            var first = process.StandardOutput.ReadLineAsync().WaitAsync(StartLimit).GetAwaiter().GetResult()
                ?? throw new InvalidOperationException("probe ended early: " + process.StandardError.ReadToEnd());
            Thread.Sleep(delayMilliseconds);
            return int.Parse(first, CultureInfo.InvariantCulture);
        }
        finally
        {
            // Runs on failure as well, so no probe outlives the test. Waiting for the exit makes
            // sure that nothing is still writing when the caller opens the store.
            process.Kill();
            process.WaitForExit();
        }
    }
}
