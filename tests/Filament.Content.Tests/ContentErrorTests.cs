/*
 * Pins down the exact error texts that content loading and validation produce for broken scenes,
 * prefabs and assets. Most tests load a scene from the "errors" fixture through a headless host,
 * expect LoadSceneNow to return false and then compare LastLoadErrors. Others go through
 * ContentValidator or the library's Validate, which return their errors as a list, or through
 * Instantiate, which throws. Tests that need an extra broken file write it into a private copy
 * made by CopyOf.
 */
using Filament.Engine.Content;
using Filament.Engine.Core;

namespace Filament.Content.Tests;

public class ContentErrorTests
{
    /// <summary>
    /// Each row pairs a scene name, which is also its file name, with the message expected after
    /// the file prefix. A message locates the fault as object path, then #Component, then .field:
    /// "Player/dust#Probe.speed" is the field speed of the Probe on the child dust of Player.
    /// </summary>
    [Theory]
    [InlineData("Unknown Type", "Hero#Missing: unknown component type \"Missing\"")]
    [InlineData("Ambiguous", "Hero#Twin: component type \"Twin\" is ambiguous: Filament.Content.Tests.Twin, Filament.Content.Tests.Other.Twin")]
    [InlineData("Unknown Field", "Hero#Probe.speeed: Probe has no public field \"speeed\"")]
    [InlineData("Wrong Value", "Player/dust#Probe.speed: expected a number, got \"fast\"")]
    [InlineData("Wrong Whole Number", "Hero#Probe.count: expected a whole number, got 1.5")]
    [InlineData("Wrong Enum", "Hero#Probe.mood: expected one of Calm, Angry, got \"Sad\"")]
    [InlineData("Wrong List Item", "Hero#Probe.weights: [1]: expected a number, got true")]
    [InlineData("Dangling Id", "Hero#Probe.other: no object with id \"ghost\"")]
    [InlineData("Dangling Path", "Hero#Probe.other: no object at path \"Nowhere/Else\"")]
    [InlineData("Missing Component", "Hero#Probe.partner: \"Box\" has no Probe")]
    [InlineData("Unknown Asset", "Hero#Probe.sprite: unknown Sprite \"nothing\"")]
    [InlineData("Unknown Tag", "Hero.tag: unknown tag \"Hero\"")]
    [InlineData("Unknown Layer", "Hero.layer: unknown layer \"Sky\"")]
    [InlineData("Unknown Layer Number", "Hero.layer: unknown layer 7")]
    [InlineData("Missing Operation", "Hero#Probe.onHit: Marker has no operation explode")]
    [InlineData("Missing Behaviour", "Hero#Probe.onHit: \"Box\" has no behaviour Probe")]
    [InlineData("Binding Object Missing", "Hero#Probe.onDone[0]: no object at path \"Ghost\"")]
    [InlineData("Bad Binding", "Hero#Probe.onHit: binding \"Box.hit\" is not of the form \"object/path#Behaviour.operation(argument)\"")]
    [InlineData("Refused Event", "Hero#Probe.clicked: refused")]
    [InlineData("Duplicate Id", "Other: duplicate id \"a\"")]
    [InlineData("Missing Prefab", "Thing: prefab \"Nope\" does not exist")]
    [InlineData("Bad Override Path", "Thing/Nope#Probe.count: prefab \"Crate\" has no object \"Nope\"")]
    [InlineData("Bad Override Type", "Thing/Lid#Probe.count: \"Thing/Lid\" has no Probe")]
    [InlineData("Unknown Key", "Hero: unknown key \"colour\"")]
    [InlineData("Bad Transform", "Hero.transform.position: expected [x, y] or [x, y, z], got [1]")]
    public void A_broken_scene_is_refused_with_one_message_naming_file_path_and_field(string scene, string message)
    {
        var host = Fixture.Host(Fixture.Library("errors"));

        Assert.False(host.LoadSceneNow(scene));

        // Comparing the whole list also proves that one mistake does not set off follow-up errors.
        Assert.Equal([$"errors/scenes/{scene}.json: {message}"], host.LastLoadErrors);
    }

    [Fact]
    public void Every_error_of_a_file_is_listed_at_once_in_file_order()
    {
        var host = Fixture.Host(Fixture.Library("errors"));

        Assert.False(host.LoadSceneNow("Many"));

        // The comparison is ordered, so a loader that stops at the first error or reports the same
        // four in another sequence fails here.
        Assert.Equal(
            [
                "errors/scenes/Many.json: Hero.tag: unknown tag \"Nobody\"",
                "errors/scenes/Many.json: Hero#Probe.count: expected a whole number, got \"three\"",
                "errors/scenes/Many.json: Hero#Missing: unknown component type \"Missing\"",
                "errors/scenes/Many.json: Hero#Probe.other: no object with id \"ghost\"",
            ],
            host.LastLoadErrors);
    }

    [Fact]
    public void Bad_json_names_its_line()
    {
        var host = Fixture.Host(Fixture.Library("errors"));

        Assert.False(host.LoadSceneNow("Bad Json"));

        var error = Assert.Single(host.LastLoadErrors);
        // The line is fixed but the column is left open, so the test does not depend on the
        // parser's exact position.
        Assert.StartsWith("errors/scenes/Bad Json.json: line 4, column ", error);
        Assert.Contains("bad JSON", error);
    }

    [Fact]
    public void A_broken_scene_leaves_the_previous_scene_running()
    {
        var host = Fixture.Host(Fixture.Library("errors"));
        Assert.False(host.LoadSceneNow("Missing Prefab"));
        var library = Fixture.Library("basic");
        var good = Fixture.Host(library);
        Assert.True(good.LoadSceneNow("Order"));

        // The host already runs "Order", so this failing load must neither replace nor empty the
        // current scene.
        Assert.False(good.LoadSceneNow("No Such Scene"));

        Assert.Equal("Order", good.Scene.Name);
        Assert.NotNull(good.Scene.Find("A/B"));
    }

    [Fact]
    public void Validating_a_folder_lists_the_errors_of_every_file()
    {
        // The validator opens the folder itself, so the callback has to add the test assembly;
        // Probe and the other test components live there.
        var errors = ContentValidator.ValidateAll(Fixture.Root("errors"), library => library.AddComponentAssembly(typeof(Probe).Assembly));

        // Only selected errors are checked, one from each of three files, so new broken scenes can
        // join the fixture without changing this test.
        Assert.Contains("errors/scenes/Wrong Value.json: Player/dust#Probe.speed: expected a number, got \"fast\"", errors);
        Assert.Contains("errors/scenes/Missing Prefab.json: Thing: prefab \"Nope\" does not exist", errors);
        Assert.Contains(errors, e => e.StartsWith("errors/scenes/Bad Json.json: line 4", StringComparison.Ordinal));
    }

    [Fact]
    public void A_prefab_that_contains_itself_is_an_error_not_a_stack_overflow()
    {
        var root = CopyOf("errors");
        // The looping prefab is written into a copy, which keeps it out of the fixture folder the
        // other tests read.
        File.WriteAllText(Path.Combine(root, "prefabs", "Loop.json"), """{ "name": "Loop", "children": [ { "prefab": "Loop" } ] }""");
        var library = Fixture.Open(root);
        var host = Fixture.Host(library);

        // Instantiating reports failure by throwing, whereas LoadSceneNow returns false and fills
        // LastLoadErrors.
        var e = Assert.Throws<ContentException>(() => host.Instantiate("Loop", default));

        // The path "Loop/Loop" is the root and its nested child, so the cycle is caught at the
        // first repetition.
        Assert.Equal(["content/prefabs/Loop.json: Loop/Loop: prefab \"Loop\" contains itself"], e.Errors);
    }

    [Fact]
    public void A_broken_asset_of_a_registered_kind_is_reported_by_validation()
    {
        var root = CopyOf("basic");
        // "slow" is a JSON string, so ParseBlink in Fixture rejects it with a ContentException,
        // whose text must come back from Validate.
        File.WriteAllText(Path.Combine(root, "blinks", "slow.json"), """{ "rate": "slow" }""");

        var errors = Fixture.Open(root).Validate();

        Assert.Equal(["content/blinks/slow.json: rate: expected a number"], errors);
    }

    /// <summary>A fixture copied to a fresh folder named "content", free to change.</summary>
    internal static string CopyOf(string fixture)
    {
        // The GUID parent keeps parallel or repeated runs apart, while the fixed last folder name
        // makes messages start with the predictable "content/". The folder is not deleted
        // afterwards.
        var root = Path.Combine(Path.GetTempPath(), "filament-content-" + Guid.NewGuid().ToString("N"), "content");
        foreach (var file in Directory.GetFiles(Fixture.Root(fixture), "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(Fixture.Root(fixture), file));
            // File.Copy does not create missing folders, so the target's folder is made first;
            // creating one that exists does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return root;
    }
}
