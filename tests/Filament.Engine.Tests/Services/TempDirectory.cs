/*
 * Gives a test its own folder for save files: the constructor creates it, the path properties name
 * files inside it without creating them, and disposal deletes it.
 */
namespace Filament.Engine.Tests.Services;

/// <summary>A fresh folder under the system temp path, removed with everything in it.</summary>
public sealed class TempDirectory : IDisposable
{
    public TempDirectory()
    {
        // A new GUID in the name keeps tests running in parallel out of one another's folders.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "filament-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string SaveFile => System.IO.Path.Combine(Path, "save.json");

    public string BackupFile => SaveFile + ".bak";

    public string[] BrokenFiles() =>
        Directory.GetFiles(Path, "*.broken-*").Select(System.IO.Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        // Deleting a missing folder throws, so a test may remove it first.
        if (Directory.Exists(Path))
            Directory.Delete(Path, recursive: true);
    }
}
