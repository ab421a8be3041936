/*
 * Judges each pointer press once, on the first frame it is no longer held, and raises a static
 * event when it was quick and moved far enough sideways. Vertical travel is ignored.
 */
using System;
using System.Numerics;
using Crossquest.Engine;

/// <summary>Reports short horizontal flicks of the primary pointer as swipes.</summary>
public class GestureInput : Behaviour
{
    public const float MAX_SWIPE_SECONDS = 0.2f;
    public const float MIN_SWIPE_PIXELS = 20f;

    /// <summary>Raised with whether the swipe began over a user-interface element.</summary>
    public static event Action<bool>? OnSwipeLeft;

    public static event Action<bool>? OnSwipeRight;

    private Vector2 startPosition;
    private float startTime;
    private bool startedOnUi;
    private bool pressed;

    protected override void Update()
    {
        if (Input.PointerPressed)
        {
            startPosition = Input.PointerPosition;
            startTime = Time.TimeSinceSceneLoad;
            startedOnUi = Input.PointerOverUI;
            pressed = true;
        }
        if (!pressed || Input.PointerHeld) return;

        // Cleared before the time test, so a slow press is dropped too instead of being judged
        // again next frame.
        pressed = false;
        if (Time.TimeSinceSceneLoad - startTime >= MAX_SWIPE_SECONDS) return;
        var dx = Input.PointerPosition.X - startPosition.X;
        // A 25 pixel move to the left counts; one of exactly 20 does not.
        if (dx < -MIN_SWIPE_PIXELS) OnSwipeLeft?.Invoke(startedOnUi);
        else if (dx > MIN_SWIPE_PIXELS) OnSwipeRight?.Invoke(startedOnUi);
    }
}
