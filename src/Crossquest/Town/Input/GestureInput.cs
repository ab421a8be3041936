using System;
using Crossquest.Engine;

/// <summary>Reports the pointer's mostly horizontal swipes (the gesture layer's quick flicks) as swipes left and right.</summary>
public class GestureInput : Behaviour
{
    /// <summary>Raised with whether the swipe began over a user-interface element.</summary>
    public static event Action<bool>? OnSwipeLeft;

    public static event Action<bool>? OnSwipeRight;

    // Swipes that begin over a panel count too: the listener decides by the flag.
    protected override void Awake() => GestureReceiver.Listen(this, OnGesture, alsoOverUi: true);

    private static void OnGesture(Gesture gesture)
    {
        if (gesture.Kind != GestureKind.Swipe || MathF.Abs(gesture.Travel.X) < MathF.Abs(gesture.Travel.Y)) return;
        if (gesture.Travel.X < 0) OnSwipeLeft?.Invoke(gesture.StartedOnUi);
        else OnSwipeRight?.Invoke(gesture.StartedOnUi);
    }
}
