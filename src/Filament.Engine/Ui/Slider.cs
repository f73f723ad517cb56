using System.Numerics;
using Filament.Engine.Core;

namespace Filament.Engine.Ui;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set from code or by dragging
/// across the slider's rectangle from left (minimum) to right (maximum). A change of value fires
/// <see cref="OnValueChanged"/>; setting the value it already has does not.
/// </summary>
public sealed class Slider : UiControl
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Rounds every value to the nearest whole number.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => Maths.InverseLerp(minValue, maxValue, value);
        set => Value = Maths.Lerp(minValue, maxValue, value);
    }

    /// <summary>Shown filled up to the value: its right anchor follows the value.</summary>
    public UiRect? FillRect { get; set; }

    /// <summary>Shown at the value: both its horizontal anchors follow the value.</summary>
    public UiRect? HandleRect { get; set; }

    /// <summary>Sets the value (clamped and rounded as usual) without firing <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    private protected override void OnAwake() => UpdateVisuals();

    private protected override void OnPress(Vector2 point) => Follow(point);

    private protected override void OnDrag(Vector2 point) => Follow(point);

    private void Follow(Vector2 point)
    {
        var rect = Scene.Ui.GetScreenRect(Transform);
        if (rect.Width <= 0f)
            return;
        NormalizedValue = Maths.Clamp01((point.X - rect.X) / rect.Width);
    }

    private void Set(float input, bool notify)
    {
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        var next = float.IsNaN(input) ? low : Math.Clamp(input, low, high);
        if (wholeNumbers)
            next = Math.Clamp(MathF.Round(next), low, high);
        if (next == value)
        {
            UpdateVisuals();
            return;
        }

        value = next;
        UpdateVisuals();
        if (notify)
            OnValueChanged.Invoke(next);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (FillRect is not null)
            FillRect.AnchorMax = FillRect.AnchorMax with { X = n };
        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = HandleRect.AnchorMin with { X = n };
            HandleRect.AnchorMax = HandleRect.AnchorMax with { X = n };
        }
    }
}
