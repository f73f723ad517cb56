namespace Filament.Engine.Services;

/// <summary>Hands a checked web address to the system's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens the address; false when the system could not.</summary>
    bool Open(string address);
}
