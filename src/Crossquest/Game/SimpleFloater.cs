/*
 * Pins a label to a world position by projecting that point through a camera into canvas
 * coordinates, then optionally animates it. Callers place it with SetPosition before ShootUp,
 * because the rise starts from the anchored position it finds. Rising only fades the label;
 * removing the object takes a separate DestroyOnTimer call.
 */
using System;
using System.Collections;
using System.Numerics;
using Crossquest.Engine;

/// <summary>A user-interface label placed over a world position: it can rise and fade, and destroy itself later.</summary>
public class SimpleFloater : Behaviour
{
    public UIText? contentLabel;
    public UIImage? bgImage;

    protected UITransform? rectTransform;
    protected Canvas? m_canvas;
    protected Camera? m_camera;

    public UITransform UiTransform => rectTransform ??= GetComponent<UITransform>() ?? SceneObject.AddComponent<UITransform>();

    public Canvas? Canvas
    {
        // A failed search leaves the field null, so the next read searches again.
        get => m_canvas ??= SceneObject.FindFirst<Canvas>();
        set => m_canvas = value;
    }

    public Camera? myCamera
    {
        get => m_camera ??= Camera.Main;
        set => m_camera = value;
    }

    public void SetPosition(Vector3 worldPosition)
    {
        // Reset first, so that without a camera or canvas the label sits at zero instead of
        // keeping its old place.
        UiTransform.AnchoredPosition = Vector2.Zero;
        var camera = myCamera;
        var canvas = Canvas;
        if (camera is null || canvas is null) return;
        var p = WorldToUISpace(worldPosition, camera, canvas);
        UiTransform.AnchoredPosition = new Vector2(p.X, p.Y);
    }

    public void SetContent(string content)
    {
        if (contentLabel is not null) contentLabel.Text = content;
    }

    /// <summary>Rises 30 canvas units over <paramref name="time"/>, fading out over its last fifth, then calls back.</summary>
    public void ShootUp(float time, Action? callback) => StartRoutine(Rise(time, callback));

    public void DestroyOnTimer(float timer) => StartRoutine(DestroyLater(timer));

    /// <summary>A world position in the canvas's coordinates, relative to its centre.</summary>
    public static Vector3 WorldToUISpace(Vector3 worldPos, Camera myCamera, Canvas myCanvas)
    {
        var v = myCamera.WorldToViewportPoint(worldPos);
        var viewport = myCamera.Viewport;
        // Maps the camera's own 0 to 1 range into its part of the screen: viewport X 0.5, width
        // 0.5 and v.X 0.5 give 0.75, which on a canvas 800 wide becomes 600 - 400 = 200.
        var p = new Vector2(viewport.X + viewport.Width * v.X, viewport.Y + viewport.Height * v.Y);
        var s = myCanvas.Size;
        return new Vector3(p.X * s.X - s.X * 0.5f, p.Y * s.Y - s.Y * 0.5f, 0);
    }

    private IEnumerator Rise(float time, Action? callback)
    {
        var start = UiTransform.AnchoredPosition;
        var labelAlpha = contentLabel?.Alpha ?? 1f;
        var imageAlpha = bgImage?.Alpha ?? 1f;
        var elapsed = 0f;
        // A time of zero or less skips the loop, leaving only the callback.
        while (elapsed < time)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            var t = time <= 0 ? 1f : Math.Min(1f, elapsed / time);
            // Computed from the captured start, so a SetPosition made during the rise is
            // overwritten.
            UiTransform.AnchoredPosition = start + new Vector2(0, 30f * Easing.Evaluate(Ease.OutQuad, t));
            // Zero until t reaches 0.8; at t = 0.9 it is 0.5, half the starting alpha.
            var fade = Math.Clamp((t - 0.8f) / 0.2f, 0f, 1f);
            if (contentLabel is not null) contentLabel.Alpha = labelAlpha * (1 - fade);
            if (bgImage is not null) bgImage.Alpha = imageAlpha * (1 - fade);
        }
        callback?.Invoke();
    }

    private IEnumerator DestroyLater(float timer)
    {
        yield return Wait.Seconds(timer);
        SceneObject.Destroy(SceneObject);
    }
}
