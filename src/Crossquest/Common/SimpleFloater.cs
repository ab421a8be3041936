using System;
using System.Collections;
using System.Numerics;
using Crossquest.Engine;

/// <summary>A user-interface label placed over a world position: rises and fades, glides, hops.</summary>
public class SimpleFloater : Behaviour
{
    public UIText? contentLabel;
    public UIImage? bgImage;

    protected UITransform? rectTransform;
    protected Canvas? m_canvas;
    protected Camera? m_camera;

    public UITransform UiTransform => rectTransform ??= GetComponent<UITransform>() ?? SceneObject.AddComponent<UITransform>();

    /// <summary>The canvas it lives on; the first canvas of the scene unless set.</summary>
    public Canvas? Canvas
    {
        get => m_canvas ??= GetComponentInParent<Canvas>() ?? SceneObject.FindFirst<Canvas>();
        set => m_canvas = value;
    }

    /// <summary>The camera that sees the world position; the main camera unless set.</summary>
    public Camera? myCamera
    {
        get => m_camera ??= Camera.Main;
        set => m_camera = value;
    }

    public void SetPosition(Vector3 worldPosition)
    {
        UiTransform.AnchoredPosition = Vector2.Zero;
        if (myCamera is not { } camera || Canvas is not { } canvas) return;
        var p = WorldToUISpace(worldPosition, camera, canvas);
        UiTransform.AnchoredPosition = new Vector2(p.X, p.Y);
    }

    public void SetContent(string content)
    {
        if (contentLabel is not null) contentLabel.Text = content;
    }

    /// <summary>Rises 30 units over <paramref name="time"/>, fading out in its last fifth; does not destroy itself.</summary>
    public void ShootUp(float time, Action? callback)
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.Append(UiTransform.AnchorMoveTo(UiTransform.AnchoredPosition + new Vector2(0, 30), time));
        if (contentLabel is not null) sequence.Insert(0.8f * time, contentLabel.FadeTo(0f, 0.2f * time));
        if (bgImage is not null) sequence.Insert(0.8f * time, bgImage.FadeTo(0f, 0.2f * time));
        if (callback is not null) sequence.OnComplete(callback);
    }

    /// <summary>Pops where it stands and fades out over its second half; does not destroy itself.</summary>
    public void PopInPlace(float time)
    {
        Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Transform.ScaleTo(Vector3.One, 0.25f * time).SetEase(Ease.OutBack);
        if (contentLabel is not null) contentLabel.FadeTo(0f, 0.5f * time).SetDelay(0.5f * time);
        if (bgImage is not null) bgImage.FadeTo(0f, 0.5f * time).SetDelay(0.5f * time);
    }

    public void MoveTo(Vector3 uiCoordinate, float duration, Action? callback)
    {
        var tween = UiTransform.AnchorMoveTo(new Vector2(uiCoordinate.X, uiCoordinate.Y), duration).SetEase(Ease.InOutCirc);
        if (callback is not null) tween.OnComplete(callback);
    }

    /// <summary>A random hop upwards.</summary>
    public void Shoot()
    {
        var rise = EngineRandom.Range(4, 12);
        var height = EngineRandom.Range(4, 8);
        var duration = EngineRandom.Range(0.5f, 4f);
        UiTransform.AnchorJumpTo(UiTransform.AnchoredPosition + new Vector2(0, rise), height, 1, duration);
    }

    public void DestroyOnTimer(float timer) => StartRoutine(DestroyAfter(timer));

    /// <summary>A world position in the canvas's coordinates, relative to its centre.</summary>
    public static Vector3 WorldToUISpace(Vector3 worldPos, Camera myCamera, Canvas myCanvas)
    {
        var v = myCamera.WorldToViewportPoint(worldPos);
        var viewport = myCamera.Viewport;
        var p = new Vector2(viewport.X + viewport.Width * v.X, viewport.Y + viewport.Height * v.Y);
        var s = myCanvas.Size;
        return new Vector3(p.X * s.X - s.X * 0.5f, p.Y * s.Y - s.Y * 0.5f, 0);
    }

    private IEnumerator DestroyAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        SceneObject.Destroy(SceneObject);
    }
}
