using System.Numerics;
using Filament.Engine.Core;

namespace Filament.Engine.Ui;

/// <summary>
/// Something the pointer works: a button, a slider or a tap trigger. It is reached through the hit
/// elements on its object or below it, so its area is that of its images and texts.
/// </summary>
public abstract class UiControl : Component
{
    private bool interactable = true;

    /// <summary>A control that is not interactable still takes presses (they do not fall through) but ignores them.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
                return;
            interactable = value;
            OnStateChanged();
        }
    }

    /// <summary>True from a press on this control until the pointer is released.</summary>
    public bool IsPressed { get; private set; }

    internal void Press(Vector2 point)
    {
        IsPressed = true;
        OnStateChanged();
        if (interactable)
            OnPress(point);
    }

    internal void Drag(Vector2 point)
    {
        if (interactable)
            OnDrag(point);
    }

    /// <summary>The pointer was released; <paramref name="over"/> tells whether it was still on this control.</summary>
    internal void Release(Vector2 point, bool over)
    {
        IsPressed = false;
        OnStateChanged();
        if (interactable && over)
            OnActivate(point);
    }

    internal void Cancel()
    {
        if (!IsPressed)
            return;
        IsPressed = false;
        OnStateChanged();
    }

    private protected virtual void OnPress(Vector2 point)
    {
    }

    private protected virtual void OnDrag(Vector2 point)
    {
    }

    private protected virtual void OnActivate(Vector2 point)
    {
    }

    private protected virtual void OnStateChanged()
    {
    }

    private protected override void OnLiveChanged(bool live)
    {
        if (!live)
            Scene.Ui.Forget(this);
        OnStateChanged();
    }
}
