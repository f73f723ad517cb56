using Filament.Engine.Content;

namespace Filament.Desktop;

/// <summary>`validate`: checks every scene, prefab and asset of a content folder against the game's behaviours.</summary>
public static class ValidateCommand
{
    /// <summary>Prints every problem (file, object path, field) and returns 1, or prints one OK line and returns 0.</summary>
    public static int Run(string contentRoot, TextWriter output, TextWriter errors)
    {
        var problems = ContentValidator.ValidateAll(contentRoot, library => library.AddComponentAssembly(typeof(Filament.Game.state.SaveKeys).Assembly));
        if (problems.Count == 0)
        {
            output.WriteLine($"Filament content OK: {Path.GetFullPath(contentRoot)}");
            return 0;
        }

        foreach (var problem in problems)
            errors.WriteLine(problem);
        errors.WriteLine($"Filament content has {problems.Count} error{(problems.Count == 1 ? "" : "s")}.");
        return 1;
    }
}
