using System.Numerics;
using Filament.Engine.Core;

namespace Filament.Engine.Ui;

/// <summary>
/// A press-and-release control: <see cref="OnClick"/> runs when the pointer goes down and up on it while
/// it is interactable. Its target graphic is tinted for the normal, pressed and disabled states.
/// </summary>
public sealed class Button : UiControl
{
    private UiElement? targetGraphic;

    public UiEvent OnClick { get; } = new();

    /// <summary>The element tinted by the button's state; the element on the button's own object by default.</summary>
    public UiElement? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic is not null)
                targetGraphic.Tint = Color.White;
            targetGraphic = value;
            OnStateChanged();
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The tint for the current state.</summary>
    public Color CurrentTint => !Interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    private protected override void OnAwake()
    {
        targetGraphic ??= GetComponent<UiElement>();
        OnStateChanged();
    }

    private protected override void OnActivate(Vector2 point) => OnClick.Invoke();

    private protected override void OnStateChanged()
    {
        if (targetGraphic is not null)
            targetGraphic.Tint = CurrentTint;
    }
}
