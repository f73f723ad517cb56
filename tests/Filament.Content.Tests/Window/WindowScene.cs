namespace Filament.Content.Tests.Window;

/// <summary>A small content folder written for the window tests: a camera and a few things to see.</summary>
internal static class WindowScene
{
    public const string Name = "Window Check";

    /// <summary>Writes the folder under <paramref name="parent"/> and returns its path.</summary>
    public static string Write(string parent)
    {
        var root = Path.Combine(parent, "content");
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        File.WriteAllText(Path.Combine(root, "project.json"), $$"""
            { "tags": ["Untagged", "MainCamera"], "layers": { "0": "Default", "5": "UI" }, "sortingLayers": ["Default"], "scenes": ["{{Name}}"] }
            """);
        File.WriteAllText(Path.Combine(root, "scenes", Name + ".json"), """
            {
              "objects": [
                { "name": "Main Camera", "tag": "MainCamera", "transform": { "position": [0, 0, -10] } }
              ]
            }
            """);
        return root;
    }
}
