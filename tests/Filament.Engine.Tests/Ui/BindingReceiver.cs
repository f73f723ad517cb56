/*
 * Serves as a binding target in the tests: its operations append their name and argument to one
 * list in call order, except Boom, which throws without recording.
 */
using Filament.Engine.Core;

namespace Filament.Engine.Tests.Ui;

/// <summary>A behaviour whose operations record how they were called.</summary>
public sealed class BindingReceiver : Behaviour
{
    public List<string> Calls { get; } = [];

    public void Ping() => Calls.Add("Ping");

    public void Take(int count) => Calls.Add($"Take({count})");

    public void Volume(float decibels) => Calls.Add($"Volume({decibels})");

    public void Boom() => throw new InvalidOperationException("boom");
}
