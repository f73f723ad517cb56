/*
 * Writes a content folder whose only scene holds three faults: a tag the project does not list, a
 * misspelt UiText field and a prefab with no file. ValidateCommandTests counts these errors and
 * looks for their texts, so a change to the JSON must be matched there.
 */
namespace Filament.Content.Tests.Runner;

/// <summary>A small content folder with known faults in one scene, written for the runner's checks.</summary>
internal static class BrokenContent
{
    public const string Scene = "Broken";

    public static string Write(string parent)
    {
        var root = Path.Combine(parent, "broken-content");
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        // With two dollar signs, single braces are plain JSON and only the doubled ones insert the
        // scene name.
        File.WriteAllText(Path.Combine(root, "project.json"), $$"""
            { "tags": ["Untagged"], "layers": { "0": "Default", "5": "UI" }, "sortingLayers": ["Default"], "scenes": ["{{Scene}}"] }
            """);
        File.WriteAllText(Path.Combine(root, "scenes", Scene + ".json"), """
            {
              "objects": [
                { "name": "Hero", "tag": "Nobody" },
                { "name": "Label", "components": [ { "type": "UiText", "fields": { "Txet": "hello" } } ] },
                { "name": "Thing", "prefab": "Nowhere" }
              ]
            }
            """);
        return root;
    }
}
