/*
 * Builds a content folder on disk from two JSON texts, a project file and one scene, so that a
 * window test can name its content explicitly. Write creates the directories first, since the file
 * writes need them, and returns the root for the game's --content argument. Calling it again with
 * the same parent overwrites both files.
 */
namespace Filament.Content.Tests.Window;

/// <summary>A small content folder written for the window tests: a camera and a few things to see.</summary>
internal static class WindowScene
{
    /// <summary>
    /// Serves as the scene's file name, its entry in project.json and the --scene argument, so the
    /// three stay in step.
    /// </summary>
    public const string Name = "Window Check";

    /// <summary>Writes the folder under <paramref name="parent"/> and returns its path.</summary>
    public static string Write(string parent)
    {
        var root = Path.Combine(parent, "content");
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        File.WriteAllText(Path.Combine(root, "project.json"), $$"""
            { "tags": ["Untagged", "MainCamera"], "layers": { "0": "Default", "5": "UI" }, "sortingLayers": ["Default"], "scenes": ["{{Name}}"] }
            """);
        // The white label on a blue panel gives the screenshot more than one colour, which the
        // drawing test relies on.
        File.WriteAllText(Path.Combine(root, "scenes", Name + ".json"), """
            {
              "objects": [
                { "name": "Main Camera", "tag": "MainCamera", "transform": { "position": [0, 0, -10] } },
                {
                  "name": "Canvas", "layer": "UI",
                  "components": [ { "type": "Canvas" } ],
                  "children": [
                    {
                      "name": "Panel",
                      "components": [
                        { "type": "UiRect", "fields": { "SizeDelta": [800, 400] } },
                        { "type": "Image", "fields": { "Color": "#3080FFFF" } }
                      ],
                      "children": [
                        {
                          "name": "Label",
                          "components": [
                            { "type": "UiRect", "fields": { "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [0, 0] } },
                            { "type": "UiText", "fields": { "Text": "Filament été", "FontSize": 96, "Color": "#FFFFFFFF" } }
                          ]
                        }
                      ]
                    }
                  ]
                }
              ]
            }
            """);
        return root;
    }
}
