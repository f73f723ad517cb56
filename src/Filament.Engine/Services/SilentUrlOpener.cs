namespace Filament.Engine.Services;

/// <summary>Opens nothing and answers as if the browser had: for hosts nobody sees (warm-up, soak runs).</summary>
public sealed class SilentUrlOpener : IUrlOpener
{
    public bool Open(string address) => true;
}
