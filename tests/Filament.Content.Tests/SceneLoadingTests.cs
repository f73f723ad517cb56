/*
 * Loads the small "basic" content folder and checks what the loader makes of it: field values,
 * assets, references, event bindings, prefab overrides, wake order and project settings. Most
 * tests load one named scene through Fixture, find objects by their path and compare the fields of
 * their Probe with what the files set. Tests that delete files work on a copy of the folder, so
 * that the shared one stays whole for the others.
 */
using System.Numerics;
using Filament.Engine.Core;

namespace Filament.Content.Tests;

public class SceneLoadingTests
{
    [Fact]
    public void Fields_of_every_kind_take_their_values_and_unset_ones_keep_the_class_initial_values()
    {
        var host = Fixture.Loaded("basic", "Values");
        var hero = host.Scene.Find("Hero")!;
        var probe = hero.GetComponent<Probe>()!;

        Assert.Equal(("Player", 10), (hero.Tag, hero.Layer));
        Assert.Equal(new Vector3(1, 2, 0), hero.Transform.LocalPosition);
        Assert.Equal(90f, hero.Transform.LocalRotation);
        Assert.Equal(new Vector3(2, 3, 4), hero.Transform.LocalScale);
        Assert.Equal((3, 0.125, "hello", true, Mood.Angry), (probe.count, probe.precise, probe.label, probe.flag, probe.mood));
        Assert.Equal(new Vector2(1.5f, -2f), probe.offset);
        Assert.Equal(new Vector3(1, 2, 0), probe.target);
        // Opaque would be 255, so a stored alpha of 128 becomes 128 / 255, about 0.502.
        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f), probe.tint);
        Assert.Equal([0.5f, 1f, 2f], probe.weights);
        // This is the initial value in Probe, so loading must leave an unmentioned field alone.
        Assert.Equal(2.5f, probe.speed);
        // The samples fit a line falling from 1 to 0: a quarter of the way along it gives 1 - 0.25
        // = 0.75.
        Assert.Equal((1f, 0.75f, 0f), (probe.shape.Evaluate(0f), probe.shape.Evaluate(0.25f), probe.shape.Evaluate(1f)));
        Assert.Equal((1.5f, (float?)null), (probe.limit, probe.unsetLimit));
        Assert.Equal(new Engine.Rendering.WorldRect(new Vector2(-4, -2), new Vector2(4, 2)), probe.bounds);
        Assert.False(hero.GetComponent<Marker>()!.Enabled);

        var plain = host.Scene.Find("Plain")!;
        Assert.Equal(9, plain.Layer);
        Assert.Equal(new Vector3(0, 0, 5), plain.Transform.LocalPosition);
        Assert.Equal(new Color(0f, 1f, 0f), plain.GetComponent<Probe>()!.tint);
        Assert.Equal("start", plain.GetComponent<Probe>()!.label);
    }

    [Fact]
    public void Asset_fields_are_looked_up_by_name_in_the_tables_and_registered_kinds()
    {
        var host = Fixture.Loaded("basic", "Values");
        var probe = Fixture.Get<Probe>(host, "Hero");

        Assert.Equal(("dot", 3, 2, 32f, new Vector2(0.5f, 0f)), (probe.sprite!.Name, probe.sprite.Width, probe.sprite.Height, probe.sprite.PixelsPerUnit, probe.sprite.Pivot));
        Assert.EndsWith(Path.Combine("sprites", "dot.png"), probe.sprite.TexturePath);
        Assert.Equal(("blip", 0.25f), (probe.clip!.Name, probe.clip.Length));
        Assert.Equal(new Blink("fast", 4f), probe.blink);

        var corner = host.Assets.Find<Engine.Rendering.Sprite>("dot-corner")!;
        Assert.Equal((1, 1, 1, 1, 64f, new Vector4(1, 2, 3, 4)), (corner.X, corner.Y, corner.Width, corner.Height, corner.PixelsPerUnit, corner.Border));
        // "blip" names an audio clip, so a lookup must match the asset's type as well as its name.
        Assert.Null(host.Assets.Find<Engine.Rendering.Sprite>("blip"));
    }

    [Fact]
    public void References_resolve_by_id_and_by_path_after_the_whole_scene_is_built()
    {
        var host = Fixture.Loaded("basic", "Refs");
        var scene = host.Scene;
        var probe = Fixture.Get<Probe>(host, "Hero");
        var battery = Fixture.Get<Probe>(host, "HUD/Battery");

        Assert.Same(scene.Find("Box"), probe.other);
        Assert.Same(battery, probe.partner);
        Assert.Same(scene.Find("HUD/Battery")!.Transform, probe.anchor);
        // The empty third entry must keep its place as null; dropping it would shift the index of
        // whatever followed.
        Assert.Equal([scene.Find("Box")!, scene.Find("HUD")!, null!], probe.items);
        // A probe may refer to itself, which works because references are set once the objects
        // exist.
        Assert.Same(battery, battery.partner);
    }

    [Fact]
    public void Bindings_are_checked_and_event_fields_are_bound_through_their_AddBinding_method()
    {
        var host = Fixture.Loaded("basic", "Refs");
        var probe = Fixture.Get<Probe>(host, "Hero");

        Assert.Equal(new OperationBinding("HUD/Battery", "Probe", "ping"), probe.onHit);
        Assert.Equal([new OperationBinding("Box", "Marker", "hit"), new OperationBinding("HUD/Battery", "Probe", "add", 5)], probe.onDone);
        // The loader fills this list only by calling AddBinding, which appends, so the order is
        // that of the calls.
        Assert.Equal([new OperationBinding("HUD/Battery", "Probe", "add", 2), new OperationBinding("Box", "Marker", "hit")], probe.clicked.Bindings);
    }

    [Fact]
    public void Prefab_instances_take_their_overrides_and_nested_prefabs_keep_their_own_ids()
    {
        var host = Fixture.Loaded("basic", "Prefabs");
        var scene = host.Scene;
        var pile = scene.Find("Pile")!;

        Assert.Equal(new Vector3(10, 0, 0), pile.Transform.LocalPosition);
        Assert.NotNull(pile.GetComponent<Marker>());
        // Pile holds two crates from the same prefab. The override reaches the top lid only: its
        // count is 7, while the bottom lid keeps 0.
        Assert.Equal(7, Fixture.Get<Probe>(host, "Pile/Top/Lid").count);
        Assert.Equal("top", Fixture.Get<Probe>(host, "Pile/Top").label);
        Assert.Equal(("Player", "Ground"), (scene.Find("Pile/Top")!.Tag, scene.Find("Pile/Bottom")!.Tag));
        Assert.Equal(new Vector3(0, 1, 0), scene.Find("Pile/Top")!.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, -1, 0), scene.Find("Pile/Bottom")!.Transform.LocalPosition);
        Assert.Equal((1, 0), (Fixture.Get<Probe>(host, "Pile/Bottom").count, Fixture.Get<Probe>(host, "Pile/Bottom/Lid").count));

        // Two crates sit inside Pile and one stands alone. Each lid must point to its own crate,
        // which would fail if ids inside a prefab were shared between its instances.
        foreach (var crate in new[] { "Pile/Top", "Pile/Bottom", "Crate" })
        {
            var lid = Fixture.Get<Probe>(host, crate + "/Lid");
            Assert.Same(scene.Find(crate), lid.other);
            Assert.Same(scene.Find(crate)!.Transform, lid.anchor);
            // The binding holds a path, so the same prefab data must give a different path for
            // each instance.
            Assert.Equal(new OperationBinding(crate, "Probe", "ping"), lid.onHit);
        }

        // A reference may also lead out of the nested prefab, here to the separate Crate in the
        // scene.
        Assert.Same(Fixture.Get<Probe>(host, "Crate"), Fixture.Get<Probe>(host, "Pile/Bottom/Lid").partner);
        Assert.Same(pile, Fixture.Get<Probe>(host, "Watcher").other);
    }

    [Fact]
    public void A_loaded_scene_wakes_object_by_object_in_file_order()
    {
        var host = Fixture.Loaded("basic", "Order");

        // Each probe is woken and enabled before the next one is touched, and child B comes before
        // A's sibling C. C appears twice because two probes share that path.
        Assert.Equal(
            ["awake A", "enable A", "awake A/B", "enable A/B", "awake C", "enable C", "awake C", "enable C"],
            host.Log.Lines.Select(Step).OfType<string>());
    }

    [Fact]
    public void Building_a_scene_does_not_wake_it()
    {
        var library = Fixture.Library("basic");
        var host = Fixture.Host(library);
        var scene = new Scene(host, "Order");

        // Building only creates the objects; waking them is a separate step, so Awoken must still
        // be false.
        library.BuildScene(scene);

        Assert.False(scene.Find("A")!.GetComponent<Probe>()!.Awoken);
    }

    [Fact]
    public void A_prefab_built_at_run_time_wakes_and_does_not_read_its_file_again()
    {
        // A copy, because this test deletes the prefab files below.
        var root = ContentErrorTests.CopyOf("basic");
        var library = Fixture.Open(root);
        var host = Fixture.Host(library);
        Assert.True(host.LoadSceneNow("Order"));
        var first = host.Instantiate("Stack", new Vector3(3, 4, 0));
        // With the files gone, the second instance can be built only from what the library kept
        // after the first.
        Directory.Delete(Path.Combine(root, "prefabs"), recursive: true);

        var second = host.Instantiate("Stack", new Vector3(5, 6, 0), host.Scene.Find("C")!.Transform);

        Assert.True(first.GetComponent<Marker>()!.IsActiveAndEnabled);
        Assert.True(Fixture.Get<Probe>(host, "C/Stack/Top/Lid").Awoken);
        // The given position holds as the final Position although the instance has C as its
        // parent.
        Assert.Equal(new Vector3(5, 6, 0), second.Transform.Position);
        // The second instance's lid must refer to its own Top and not to that of the first.
        Assert.Same(host.Scene.Find("C/Stack/Top"), Fixture.Get<Probe>(host, "C/Stack/Top/Lid").other);
    }

    [Fact]
    public void Project_settings_give_tags_layers_the_collision_matrix_sorting_layers_and_scenes()
    {
        var project = Fixture.Library("basic").Project;

        Assert.Equal(["Untagged", "Player", "Ground"], project.Tags);
        Assert.Equal(10, project.LayerNumber("Player"));
        Assert.False(project.Collides(10, 9));
        Assert.False(project.Collides(9, 0));
        Assert.True(project.Collides(10, 10));
        Assert.True(project.Collides(0, 10));
        // Layer 9 misses layers 0 and 10, so those two bits are cleared from a full mask: ~0x401
        // is 0xFFFFFBFE. This agrees with the two false results above.
        Assert.Equal(~((1u << 0) | (1u << 10)), project.CollisionMask(9));
        Assert.Equal(["Background", "Default", "UI"], project.SortingLayers);
        Assert.Equal(["Values", "Refs", "Prefabs", "Order"], Fixture.Library("basic").SceneNames);
    }

    [Fact]
    public void Fixture_folders_with_no_mistakes_validate_clean()
    {
        Assert.Empty(Fixture.Library("basic").Validate());
    }

    [Fact]
    public void Without_a_project_file_there_are_defaults_and_one_error()
    {
        var root = ContentErrorTests.CopyOf("basic");
        File.Delete(Path.Combine(root, "project.json"));

        var library = Fixture.Open(root);

        // The missing file is reported through ProjectErrors and does not throw, so the library
        // still opens with the Untagged tag alone.
        Assert.Equal(["content/project.json: file not found"], library.ProjectErrors);
        Assert.Equal([GameObject.Untagged], library.Project.Tags);
    }

    /// <summary>
    /// Cuts off whatever the log puts before the message, so "[x] enable A" becomes "enable A".
    /// Lines with neither word give null, which OfType then drops from the compared list.
    /// </summary>
    private static string? Step(string line)
    {
        var at = line.IndexOf("awake ", StringComparison.Ordinal);
        if (at < 0)
            at = line.IndexOf("enable ", StringComparison.Ordinal);
        return at < 0 ? null : line[at..];
    }
}
