using System;
using Crossquest.Engine;

/// <summary>The score bar: a value and a maximum, drawn by the slider on the same object.</summary>
public class ProgressView : Behaviour
{
    private UISlider? slider;

    /// <summary>Raised whenever the value changes.</summary>
    public event Action<ProgressView>? OnValueChanged;

    public UISlider Slider => slider ??= GetComponent<UISlider>() ?? SceneObject.AddComponent<UISlider>();

    public float value
    {
        get => Slider.Value;
        set
        {
            var before = Slider.Value;
            Slider.Value = value;
            if (Slider.Value != before) OnValueChanged?.Invoke(this);
        }
    }

    public float maxValue
    {
        get => Slider.MaxValue;
        set => Slider.MaxValue = value;
    }

    protected override void Awake() => Slider.Interactable = false;
}
