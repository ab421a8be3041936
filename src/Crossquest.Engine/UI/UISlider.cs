namespace Crossquest.Engine;

/// <summary>A horizontal slider between a minimum and a maximum; dragging along it sets the value.</summary>
public sealed class UISlider : Behaviour
{
    private float value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;
    public UiEvent<float> OnValueChanged { get; } = new();

    public Color TrackColor { get; set; } = new(0, 0, 0, 0.35f);
    public Color FillColor { get; set; } = new(0.98f, 0.75f, 0.25f);
    public Color HandleColor { get; set; } = Color.White;

    public float Value
    {
        get => value;
        set
        {
            var v = Math.Clamp(value, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
            if (WholeNumbers) v = MathF.Round(v);
            if (v == this.value) return;
            this.value = v;
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>Where the value lies between minimum and maximum, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : (value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + Math.Clamp(value, 0f, 1f) * (MaxValue - MinValue);
    }
}
