using System.Numerics;
using Crossquest.Engine;

/// <summary>An agent's hit-point bar: a sprite that shrinks towards its left end, turned to face the battle camera.</summary>
public class Hpbar : Behaviour
{
    public SpriteRenderer? hpBarRenderer;
    public Vector2 maxSize;

    protected override void Awake()
    {
        if (hpBarRenderer is not null && maxSize == Vector2.Zero) maxSize = hpBarRenderer.Size;
    }

    /// <summary>Shows <paramref name="myValue"/>, the share of hit points left.</summary>
    public void SetValue(float myValue)
    {
        if (hpBarRenderer is null) return;
        var size = new Vector2(maxSize.X * myValue, maxSize.Y);
        hpBarRenderer.Size = size;
        hpBarRenderer.Transform.LocalPosition = new Vector3(size.X / 2f - maxSize.X / 2f, 0f, 0f);
    }

    protected override void LateUpdate()
    {
        if (LevelCamera.Instance?.Camera is { } camera) Transform.Rotation = camera.Transform.Rotation;
    }
}
