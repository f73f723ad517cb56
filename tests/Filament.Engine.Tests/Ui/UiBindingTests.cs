/*
 * Checks bindings that name an object path, a behaviour and an operation as text and attach them
 * to a control's event. Each test builds the same menu scene, adds bindings through AddBinding,
 * then taps or changes a value. The outcome is read from the Calls list of the BindingReceiver on
 * Menu/Target. AddBinding answers null when the binding resolves and an error text otherwise, so
 * problems show up when binding, before the event fires.
 */
using Filament.Engine.Core;
using Filament.Engine.Ui;

namespace Filament.Engine.Tests.Ui;

public class UiBindingTests
{
    /// <summary>
    /// The rows break one step of the lookup at a time: the object path, then the behaviour on the
    /// object found, then the operation on that behaviour.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", "BindingReceiver", "Ping", "no object \"Nowhere\"")]
    [InlineData("Menu/Nowhere", "BindingReceiver", "Ping", "no object \"Menu/Nowhere\"")]
    [InlineData("Menu/Target", "Missing", "Ping", "\"Menu/Target\" has no behaviour Missing")]
    [InlineData("Menu/Target", "BindingReceiver", "Pong", "BindingReceiver has no operation Pong")]
    public void A_binding_naming_something_missing_is_an_error_that_names_it(string path, string behaviour, string operation, string message)
    {
        var ui = BindingScene();
        var button = ui.Get<Button>("Menu/Play");
        var slider = ui.Get<Slider>("Menu/Music");
        var binding = new OperationBinding(path, behaviour, operation);

        // The same wrong binding goes to an event without a value and to one with a value, since
        // both must refuse it and keep a count of zero.
        Assert.Contains(message, button.OnClick.AddBinding(ui.Scene, binding));
        Assert.Contains(message, slider.OnValueChanged.AddBinding(ui.Scene, binding));
        Assert.Equal(0, button.OnClick.Count);
        Assert.Equal(0, slider.OnValueChanged.Count);
    }

    [Fact]
    public void A_button_binding_calls_the_operation_with_its_argument()
    {
        var ui = BindingScene();
        var button = ui.Get<Button>("Menu/Play");

        Assert.Null(button.OnClick.AddBinding(ui.Scene, new OperationBinding("Menu/Target", "BindingReceiver", "Take", 7)));
        Assert.Null(button.OnClick.AddBinding(ui.Scene, new OperationBinding("Menu/Target", "BindingReceiver", "Ping")));
        ui.Tap(UiFixture.Pixel(0f, 200f), UiFixture.Pixel(0f, 200f));

        // The list also fixes the order: bindings run in the order they were added, and the 7
        // stored in the binding arrives as the argument.
        Assert.Equal(["Take(7)", "Ping"], ui.Get<BindingReceiver>("Menu/Target").Calls);
    }

    [Fact]
    public void A_slider_binding_receives_the_new_value()
    {
        var ui = BindingScene();
        var slider = ui.Get<Slider>("Menu/Music");
        // The range is set before binding, so a report caused by the range change could not reach
        // Calls; -20 then lies inside -80 to 0 and passes unclamped.
        slider.MinValue = -80f;
        slider.MaxValue = 0f;

        Assert.Null(slider.OnValueChanged.AddBinding(ui.Scene, new OperationBinding("Menu/Target", "BindingReceiver", "Volume")));
        slider.Value = -20f;

        Assert.Equal(["Volume(-20)"], ui.Get<BindingReceiver>("Menu/Target").Calls);
    }

    [Fact]
    public void A_tap_trigger_runs_its_binding_on_a_tap_over_its_area()
    {
        var ui = BindingScene();
        var trigger = ui.Get<TapTrigger>("Menu/Board");
        Assert.Null(trigger.OnTap.AddBinding(ui.Scene, new OperationBinding("Menu/Target", "BindingReceiver", "Ping")));

        ui.Tap(UiFixture.Pixel(-600f, 0f), UiFixture.Pixel(-600f, 0f));
        // Board is 300 wide around x = -600, so it spans -750 to -450; this second tap at 600
        // misses it and must add no second Ping.
        ui.Tap(UiFixture.Pixel(600f, 0f), UiFixture.Pixel(600f, 0f));

        Assert.Equal(["Ping"], ui.Get<BindingReceiver>("Menu/Target").Calls);
    }

    [Fact]
    public void An_operation_that_throws_is_reported_against_its_behaviour_and_later_calls_still_run()
    {
        var ui = BindingScene();
        var button = ui.Get<Button>("Menu/Play");
        // Boom is bound ahead of Ping, so the recorded Ping proves that the exception did not stop
        // the remaining bindings.
        button.OnClick.AddBinding(ui.Scene, new OperationBinding("Menu/Target", "BindingReceiver", "Boom"));
        button.OnClick.AddBinding(ui.Scene, new OperationBinding("Menu/Target", "BindingReceiver", "Ping"));

        ui.Tap(UiFixture.Pixel(0f, 200f), UiFixture.Pixel(0f, 200f));

        Assert.Equal(["Ping"], ui.Get<BindingReceiver>("Menu/Target").Calls);
        Assert.Equal(1, ui.Host.ExceptionCount);
        Assert.Contains("Menu/Target (BindingReceiver.Boom)", ui.Host.Exceptions[0]);
    }

    private static UiFixture BindingScene() => new(scene =>
    {
        var canvas = UiFixture.AddCanvas(scene, "Menu");
        scene.CreateObject("Target", canvas.Transform).AddComponent<BindingReceiver>();
        UiFixture.AddImage(scene, "Play", canvas.Transform, 0f, 200f, 200f, 100f).GameObject.AddComponent<Button>();
        UiFixture.AddImage(scene, "Music", canvas.Transform, 0f, -200f, 400f, 40f).GameObject.AddComponent<Slider>();
        var board = UiFixture.AddRect(scene, "Board", canvas.Transform, -600f, 0f, 300f, 300f);
        board.GameObject.AddComponent<TapTrigger>();
        // Board has no image of its own. This transparent child has no size set and fills its
        // parent, giving the tap something to hit on behalf of the trigger above it.
        scene.CreateObject("Glass", board.Transform).AddComponent<Image>().Color = Color.Clear;
    });
}
