/*
 * Checks which elements the UI system finds under a screen point and in what order. HitTest fills
 * a list supplied by the caller, topmost element first, while IsPointerOverUi answers yes or no
 * for the same point. One test changes a single thing in a nested pop-up scene and looks whether
 * the panel is still hit. The others check the panel's edge and the ordering across two canvases,
 * where GetDrawList must give the reverse of the hit order.
 */
using System.Numerics;
using Filament.Engine.Ui;

namespace Filament.Engine.Tests.Ui;

public class UiHitTestTests
{
    /// <summary>
    /// Each row applies one change to the same scene. Changes to a parent, such as its active
    /// state, scale or canvas, must reach the panel as well as changes made to the panel itself.
    /// </summary>
    [Theory]
    [InlineData("nothing changed", true)]
    [InlineData("pop-up shown flat in z", true)]
    [InlineData("panel object inactive", false)]
    [InlineData("pop-up object inactive", false)]
    [InlineData("panel image disabled", false)]
    [InlineData("panel not a hit target", false)]
    [InlineData("pop-up scaled to zero", false)]
    [InlineData("pop-up scaled to zero height", false)]
    [InlineData("inner canvas disabled", false)]
    [InlineData("root canvas disabled", false)]
    [InlineData("panel image disabled and enabled again", true)]
    [InlineData("panel destroyed", false)]
    [InlineData("panel moved out of every canvas", false)]
    public void Only_live_hit_targets_with_area_are_hit_through_nested_canvases(string change, bool hit)
    {
        var ui = PopupScene();
        var panel = ui.Get<Image>("Hud/Inner/Popup/Panel");
        var popup = ui.Object("Hud/Inner/Popup");
        switch (change)
        {
            // Flat in z still leaves width and height, so the panel stays hittable; zero height
            // alone is enough to remove its area.
            case "pop-up shown flat in z": popup.Transform.LocalScale = new Vector3(1f, 1f, 0f); break;
            case "panel object inactive": panel.GameObject.SetActive(false); break;
            case "pop-up object inactive": popup.SetActive(false); break;
            case "panel image disabled": panel.Enabled = false; break;
            case "panel not a hit target": panel.RaycastTarget = false; break;
            case "pop-up scaled to zero": popup.Transform.LocalScale = Vector3.Zero; break;
            case "pop-up scaled to zero height": popup.Transform.LocalScale = new Vector3(1f, 0f, 1f); break;
            case "inner canvas disabled": ui.Get<Canvas>("Hud/Inner").Enabled = false; break;
            case "root canvas disabled": ui.Get<Canvas>("Hud").Enabled = false; break;
            case "panel image disabled and enabled again": panel.Enabled = false; panel.Enabled = true; break;
            // A frame runs after Destroy and before the hit test, so the row does not ask for the
            // panel to vanish at once.
            case "panel destroyed": ui.Scene.Destroy(panel.GameObject); ui.Headless.Step(); break;
            case "panel moved out of every canvas": panel.Transform.SetParent(null); break;
        }

        var results = new List<UiElement>();
        // The point lies inside the panel, which reaches 100 units from the centre. The pop-up
        // rectangle and the canvases are under it too but must not be listed, since they carry no
        // image.
        ui.Ui.HitTest(UiFixture.Pixel(50f, -50f), results);

        Assert.Equal(hit ? [panel] : [], results);
        Assert.Equal(hit, ui.Ui.IsPointerOverUi(UiFixture.Pixel(50f, -50f)));
    }

    [Fact]
    public void A_point_beside_every_element_hits_nothing()
    {
        var ui = PopupScene();

        // The panel's right edge is at x = 100, so 101 misses and 99 hits. The 400-wide pop-up
        // still covers 101, which shows that a bare rectangle does not count.
        Assert.False(ui.Ui.IsPointerOverUi(UiFixture.Pixel(101f, 0f)));
        Assert.True(ui.Ui.IsPointerOverUi(UiFixture.Pixel(99f, 0f)));
    }

    [Fact]
    public void Every_element_under_the_point_is_answered_topmost_first_by_canvas_order_then_hierarchy()
    {
        var ui = new UiFixture(scene =>
        {
            var front = UiFixture.AddCanvas(scene, "Front", sortingOrder: 10);
            var under = UiFixture.AddImage(scene, "Under", front.Transform, 0f, 0f, 400f, 400f);
            UiFixture.AddRect(scene, "Label", under.Transform, 0f, 0f, 300f, 80f).GameObject.AddComponent<UiText>().Text = "Paused";
            // Back is created last but has the lower sorting order, so creation order and sorting
            // order disagree and the test can tell which one decides.
            var back = UiFixture.AddCanvas(scene, "Back", sortingOrder: 5);
            var backdrop = UiFixture.AddImage(scene, "Backdrop", back.Transform, 0f, 0f, 0f, 0f);
            backdrop.GameObject.GetComponent<UiRect>()!.Stretch();
        });
        var label = ui.Get<UiText>("Front/Under/Label");
        var under = ui.Get<Image>("Front/Under");
        var backdrop = ui.Get<Image>("Back/Backdrop");
        var results = new List<UiElement>();

        ui.Ui.HitTest(UiFixture.Pixel(0f, 0f), results);
        Assert.Equal<UiElement>([label, under, backdrop], results);

        // The list still holds the hit results, so the call must replace its contents, not append.
        // Drawing goes from back to front, so a child follows its parent.
        ui.Ui.GetDrawList(results);
        Assert.Equal<UiElement>([backdrop, under, label], results);

        // Raising Back from 5 to 20 puts it above Front at 10. The whole canvas moves, while the
        // label stays ahead of its parent inside Front.
        ui.Get<Canvas>("Back").SortingOrder = 20;
        ui.Ui.HitTest(UiFixture.Pixel(0f, 0f), results);
        Assert.Equal<UiElement>([backdrop, label, under], results);
    }

    /// <summary>Root canvas, a nested canvas, a pop-up rectangle and a 200×200 panel image at the centre.</summary>
    private static UiFixture PopupScene() => new(scene =>
    {
        var root = UiFixture.AddCanvas(scene, "Hud");
        var inner = UiFixture.AddCanvas(scene, "Inner", parent: root.Transform);
        var popup = UiFixture.AddRect(scene, "Popup", inner.Transform, 0f, 0f, 400f, 400f);
        UiFixture.AddImage(scene, "Panel", popup.Transform, 0f, 0f, 200f, 200f);
    });
}
