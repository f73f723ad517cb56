using System.Numerics;

namespace Filament.Engine.Ui;

/// <summary>An area that reacts to a tap (press and release on it), such as a board or a window to dismiss.</summary>
public sealed class TapTrigger : UiControl
{
    public UiEvent OnTap { get; } = new();

    private protected override void OnActivate(Vector2 point) => OnTap.Invoke();
}
