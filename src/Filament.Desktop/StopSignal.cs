using System.Runtime.InteropServices;

namespace Filament.Desktop;

/// <summary>Turns Ctrl+C and SIGTERM into a polite request to stop, so the run ends by saving.</summary>
public sealed class StopSignal : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];

    public StopSignal()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                Requested = true;
            }));
        }
    }

    public bool Requested { get; private set; }

    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
    }
}
