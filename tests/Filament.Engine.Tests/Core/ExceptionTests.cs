/*
 * Checks what happens when a behaviour throws during a frame. With expectExceptions set, the host
 * contains the exception, carries on with the other behaviours and records it. Without it, the
 * headless host turns the exception into a BehaviourException that fails the step.
 */
using Filament.Engine.Core;

namespace Filament.Engine.Tests.Core;

public sealed class ExceptionTests
{
    [Fact]
    public void An_exception_stays_inside_its_behaviour_and_is_logged_once_with_its_path()
    {
        var journal = new List<string>();
        var host = TestHosts.Start("main", s =>
        {
            var parent = s.CreateObject("level");
            s.AddProbe("bad", journal, parent.Transform).OnUpdate = _ => throw new InvalidOperationException("boom");
            s.AddProbe("good", journal);
        }, expectExceptions: true);

        host.Step(3);

        Assert.Equal(3, journal.Count(e => e == "good.Update"));
        Assert.Equal(3, journal.Count(e => e == "good.LateUpdate"));
        // The probe throws in each of the three frames, so the count reaches 3, while the message
        // list and the log hold the repeated exception once. The path in the message includes the
        // parent, as level/bad.
        Assert.Equal(3, host.Host.ExceptionCount);
        var message = Assert.Single(host.Host.Exceptions);
        Assert.StartsWith("level/bad (Probe.Update): InvalidOperationException: boom", message);
        Assert.Single(host.Host.Log.Lines, l => l.Contains("level/bad (Probe.Update)", StringComparison.Ordinal));
    }

    [Fact]
    public void A_test_host_fails_on_an_exception_it_does_not_expect()
    {
        var host = TestHosts.Start("main", s => s.AddProbe("bad", []).OnUpdate = _ => throw new InvalidOperationException("boom"));

        var failure = Assert.Throws<BehaviourException>(() => host.Step());

        Assert.Contains("bad (Probe.Update): InvalidOperationException: boom", failure.Message);
    }
}
