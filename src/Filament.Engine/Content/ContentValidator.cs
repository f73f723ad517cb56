namespace Filament.Engine.Content;

/// <summary>Checks a whole content folder without running it; what `validate` prints.</summary>
public static class ContentValidator
{
    /// <summary>Every problem of the folder, each naming file, object path and field; empty when all is well.</summary>
    /// <param name="configure">Registers what the caller adds to a library: asset kinds, component assemblies.</param>
    public static IReadOnlyList<string> ValidateAll(string contentRoot, Action<ContentLibrary>? configure = null)
    {
        if (!Directory.Exists(contentRoot))
            return [$"{contentRoot}: content folder not found"];
        var library = new ContentLibrary(contentRoot);
        configure?.Invoke(library);
        return library.Validate();
    }

    /// <summary>The content folder beside the solution file, found by walking up from a folder; null when there is none.</summary>
    public static string? FindContentRoot(string startDirectory)
    {
        for (var dir = new DirectoryInfo(startDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Filament.sln")))
                return Path.Combine(dir.FullName, "content");
        }

        return null;
    }
}
