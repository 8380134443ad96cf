/*
 * Keeps a number clamped between two bounds, set either with an event or silently, and gives its
 * place between them as a fraction.
 */
using Thudfall.Runtime.Rendering;

namespace Thudfall.Runtime.UI;

/// <summary>A horizontal slider dragged by the pointer.</summary>
public sealed class Slider : Scenes.Component
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;
    public Color TrackColor { get; set; } = new(0.15f, 0.12f, 0.2f, 1f);
    public Color FillColor { get; set; } = new(1f, 0.78f, 0.2f, 1f);
    public Color HandleColor { get; set; } = Color.White;

    public event Action<float>? ValueChanged;

    public float Value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(value, MinValue, MaxValue);
            // Halves round to the even number: 2.5 becomes 2, 3.5 becomes 4.
            if (WholeNumbers) v = MathF.Round(v);
            // Compared after clamping and rounding, so moves within one whole step raise no event.
            if (v == _value) return;
            _value = v;
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>Sets the value without raising the event.</summary>
    public void SetValueWithoutNotify(float value)
    {
        float v = Math.Clamp(value, MinValue, MaxValue);
        _value = WholeNumbers ? MathF.Round(v) : v;
    }

    /// <summary>
    /// With bounds 10 and 20, 15 gives 0.5; an empty range gives 0 instead of dividing by zero.
    /// </summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    public bool IsDragging { get; internal set; }

    internal override void OnCopied() => ValueChanged = null;
}
