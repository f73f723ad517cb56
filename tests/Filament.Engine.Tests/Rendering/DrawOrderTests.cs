/*
 * Checks the order in which the rendering side hands out drawables, and the sorting layer list
 * behind it. Renderers are sorted by layer, then by order within the layer, then by when they were
 * added. The layer list is held by the host and shared with the scenes it loads, and an invalid
 * replacement leaves it unchanged. Scenes are filled through a small generic helper that sets
 * layer and order.
 */
using Filament.Engine.Core;
using Filament.Engine.Rendering;

namespace Filament.Engine.Tests.Rendering;

public class DrawOrderTests
{
    [Fact]
    public void Drawables_come_back_to_front_by_layer_then_order_then_arrival()
    {
        var host = MediaHost.Create(scene =>
        {
            // Added in a scrambled order, so that arrival alone cannot produce the expected list.
            Add<SpriteRenderer>(scene, "darkening", "FadeScreenUI", 0);
            Add<SpriteRenderer>(scene, "item", "ItemsBeforeFade", 0);
            Add<ParticleEffect>(scene, "sparks", "Default", 5);
            Add<SpriteRenderer>(scene, "ground", "Default", 0);
            Add<WorldText>(scene, "sign", "Default", 0);
            // The high order does not lift it out of its layer: Background is still drawn before
            // Default.
            Add<SpriteRenderer>(scene, "sky", "Background", 100);
            // An unknown layer name counts as Default, so order 1 puts the trail between the
            // ground at 0 and the sparks at 5.
            Add<TrailRenderer>(scene, "trail", "no such layer", 1);
            Add<SpriteRenderer>(scene, "hidden", "UI", 0).Enabled = false;
        });
        var drawables = new List<Renderer>();

        host.Host.Scene.Rendering.CollectDrawables(drawables);

        // The ground and the sign tie on layer and order, so the one added first comes first. The
        // disabled renderer is left out.
        Assert.Equal(["sky", "ground", "sign", "trail", "sparks", "item", "darkening"], drawables.Select(d => d.Name));
    }

    [Fact]
    public void Moving_an_item_to_another_layer_reorders_it()
    {
        SpriteRenderer item = null!;
        var host = MediaHost.Create(scene =>
        {
            item = Add<SpriteRenderer>(scene, "item", "ItemsBeforeFade", 0);
            Add<SpriteRenderer>(scene, "darkening", "FadeScreenUI", 0);
        });
        var drawables = new List<Renderer>();

        // Changed after the scene is loaded, so the order must come from the current values. Both
        // items now share a layer, and order 1 puts this one on top.
        item.SortingLayer = "FadeScreenUI";
        item.SortingOrder = 1;
        host.Host.Scene.Rendering.CollectDrawables(drawables);

        Assert.Equal(["darkening", "item"], drawables.Select(d => d.Name));
    }

    [Fact]
    public void The_layer_order_belongs_to_the_host_and_can_be_replaced()
    {
        var host = MediaHost.Create(_ => { }).Host;

        host.SortingLayers.Set(["Back", "Default", "Front"]);
        // Loads a second scene to show that it sees the host's replaced list.
        host.LoadSceneNow("Other");

        Assert.Same(host.SortingLayers, host.Scene.Rendering.SortingLayers);
        Assert.Equal(2, host.SortingLayers.IndexOf("Front"));
        // This name is no longer in the list, so it falls back to the index of Default, which is
        // now 1.
        Assert.Equal(1, host.SortingLayers.IndexOf("ItemsBeforeFade"));
    }

    [Theory]
    [InlineData("A", "A")]
    [InlineData("A", "")]
    [InlineData("A", " ")]
    public void A_broken_layer_list_is_refused(string first, string second)
    {
        var layers = new SortingLayers();

        Assert.Throws<ArgumentException>(() => layers.Set([first, second]));
        // The standard order must survive a refused call, so the list has to be checked before
        // anything is replaced.
        Assert.Equal(SortingLayers.StandardOrder, layers.Names);
    }

    private static T Add<T>(Scene scene, string name, string layer, int order) where T : Renderer, new()
    {
        var renderer = scene.CreateObject(name).AddComponent<T>();
        renderer.SortingLayer = layer;
        renderer.SortingOrder = order;
        return renderer;
    }
}
