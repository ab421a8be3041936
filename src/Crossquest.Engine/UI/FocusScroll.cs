namespace Crossquest.Engine;

/// <summary>
/// Marks a scrolled window of the screen (a column of cards): the buttons in it stay focusable while scrolled out of
/// sight under the bars around it, and when one takes the focus the window is asked to scroll it into view.
/// </summary>
public sealed class FocusScroll : Behaviour
{
    /// <summary>Scrolls so the focused element inside shows in the window.</summary>
    public Action<UITransform>? Reveal { get; set; }
}
