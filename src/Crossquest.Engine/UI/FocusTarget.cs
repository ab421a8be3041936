namespace Crossquest.Engine;

/// <summary>
/// Something the keyboard and the gamepad can focus besides buttons and sliders: a board, a list. It says where it
/// is on the screen (by default its UI element's rectangle) and may take keys while focused; a key it does not take
/// (an arrow at its edge) moves the focus on.
/// </summary>
public sealed class FocusTarget : Behaviour
{
    /// <summary>Its place in window pixels; null while it has nothing to focus.</summary>
    public Func<RectF?>? Area { get; set; }

    /// <summary>A key while focused; true when it was used.</summary>
    public Func<Key, bool>? OnKey { get; set; }

    /// <summary>The focus goes here first when a screen opens or the focused element goes away.</summary>
    public bool First { get; set; }

    public bool IsFocused => World.Focus.Focused == this;

    internal RectF? ScreenArea => Area is not null ? Area() : GetComponent<UITransform>()?.ScreenRect;

    protected internal override void OnEnable() => World.Focus.Register(this);
}
