/*
 * Plays each scene of the build list once per seed, in parallel and with a random player as input,
 * and reports the failures of all runs together. Each run builds its own SoakHost, so the runs
 * share only the concurrent queue of failure texts. A run steps headless frames, looks for bodies
 * with non-finite positions at intervals, and at the end adds the exceptions the host has
 * collected.
 */
using System.Collections.Concurrent;
using Filament.Desktop;

namespace Filament.Content.Tests.Soak;

/// <summary>Ten minutes of random play in every scene of the build list, several players each, all at once.</summary>
public class SceneSoakTests
{
    private const int Frames = 36_000; // 10 min at 60 frames a second
    private const int BodyCheckEvery = 30; // frames

    private static readonly int[] Seeds = [11, 23, 47];

    [Fact]
    public void Every_scene_survives_ten_minutes_of_random_play()
    {
        var runs = SoakHost.SceneNames.SelectMany(scene => Seeds.Select(seed => (scene, seed))).ToArray();
        Assert.NotEmpty(runs);
        var failures = new ConcurrentQueue<string>();

        Parallel.ForEach(runs, run =>
        {
            foreach (var failure in Soak(run.scene, run.seed))
                failures.Enqueue($"{run.scene}, random player {run.seed}: {failure}");
        });

        // Runs finish in no fixed order, so the texts are sorted to give the same message each
        // time.
        Assert.True(failures.IsEmpty, string.Join(Environment.NewLine, failures.Order(StringComparer.Ordinal)));
    }

    private static List<string> Soak(string scene, int seed)
    {
        var soak = new SoakHost();
        soak.Start(scene);
        var host = soak.Host;
        host.InputSource = ButtonTargets.Monkey(host, seed);
        var failures = new List<string>();
        for (var frame = 1; frame <= Frames; frame++)
        {
            soak.Headless.Step();
            if (frame % BodyCheckEvery != 0 && frame != Frames)
                continue;
            foreach (var body in soak.BodiesOffTheMap())
                failures.Add($"frame {frame} in \"{host.Scene.Name}\": body off the map at {body}");
            // Going on could report the same body again at each later check.
            if (failures.Count > 0)
                break;
        }

        // An exception does not end the loop; it is picked up here, also after an early break.
        failures.AddRange(host.Exceptions.Select(e => "behaviour threw: " + e));
        return failures;
    }
}
