/*
 * Runs the game's real content through the validator and then through a live host, so that a
 * broken scene, prefab or project setting fails here. The load test shares one library between its
 * scenes but gives each scene a new host, store and log, so no saved entry passes from one scene
 * to the next.
 */
using Filament.Engine.Content;
using Filament.Engine.Core;
using Filament.Engine.Services;

namespace Filament.Content.Tests;

/// <summary>The game's own content folder: every scene and prefab must validate and load.</summary>
public class ProjectContentTests
{
    private static string Root => Fixture.GameContent;

    [Fact]
    public void Every_scene_and_prefab_validates()
    {
        Assert.Equal([], ContentValidator.ValidateAll(Root));
    }

    [Fact]
    public void Every_scene_in_the_build_list_loads_and_wakes()
    {
        var library = new ContentLibrary(Root);
        Assert.NotEmpty(library.SceneNames);
        foreach (var name in library.SceneNames)
        {
            var host = new GameHost(library, SavedStore.InMemory(), new HostLog()) { Assets = library };
            Assert.True(host.LoadSceneNow(name), string.Join(Environment.NewLine, host.LastLoadErrors));
            // Three frames run before the name is compared, so a scene that switches away at once
            // fails too.
            new HeadlessHost(host).Step(3);
            Assert.Equal(name, host.Scene.Name);
        }
    }

    [Fact]
    public void The_project_knows_every_tag_layer_and_sorting_layer_the_game_uses()
    {
        var project = new ContentLibrary(Root).Project;

        string[] tags =
        [
            "Untagged", "Player", "Ground", "dust", "lightcheck", "UIBI", "ChargeAnim", "deathtutorial", "deathmenu",
            "deathmenuanim", "deathsong", "levelviewondeath", "levelview", "lightonparticle", "lightoffparticle",
            "neonrechargese", "MainCamera", "ambient", "wincheck", "progressbar", "poweredupmusic", "poweredupaudio",
            "poweruif", "cmvcamsway", "ArmorBreak", "AudibleItem", "FadingItem", "powersense", "powersensefade",
            "Snatcher", "GB", "RB", "BB", "KeyGotUI", "pausemenu", "pausemenubutton",
        ];
        // Comparing the missing tags with an empty list makes a failure print their names.
        Assert.Equal([], tags.Where(t => !project.HasTag(t)).ToArray());
        // The index is the layer number, so a layer that is moved fails even if its name is kept.
        Assert.Equal(("Default", "UI", "PlayerPoweredUp", "Player"), (project.Layers[0], project.Layers[5], project.Layers[9], project.Layers[10]));
        Assert.Equal(["Background", "Default", "ItemsBeforeFade", "Foreground", "FadeScreenUI", "UI"], project.SortingLayers);
    }
}
