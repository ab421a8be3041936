namespace Crossquest.Engine;

/// <summary>A clickable UI element. Its image (on the same object) is tinted by its state.</summary>
public sealed class UIButton : Behaviour
{
    public UiEvent OnClick { get; } = new();
    public bool Interactable { get; set; } = true;

    /// <summary>Escape (a gamepad's back button) presses it while the pointer could: a card's close, a screen's way back.</summary>
    public bool Back { get; set; }

    /// <summary>The focus takes it first when a screen or card comes up with it: the way on a player most likely wants.</summary>
    public bool First { get; set; }

    public Color NormalTint { get; set; } = Color.White;
    public Color HoveredTint { get; set; } = new(0.95f, 0.95f, 0.95f);
    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    public ButtonState State =>
        !Interactable ? ButtonState.Disabled
        : World.Ui.Pressed == this && World.Ui.Hovered == this ? ButtonState.Pressed
        : World.Ui.Hovered == this ? ButtonState.Hovered
        : ButtonState.Normal;

    public Color Tint => State switch
    {
        ButtonState.Disabled => DisabledTint,
        ButtonState.Pressed => PressedTint,
        ButtonState.Hovered => HoveredTint,
        _ => NormalTint,
    };

    /// <summary>Clicks the button as the pointer would; false when it is not interactable or not shown.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        World.Ui.OnButtonClicked.Invoke(this);
        OnClick.Invoke();
        return true;
    }
}
