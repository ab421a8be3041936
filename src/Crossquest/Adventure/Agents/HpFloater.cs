using System.Collections;
using System.Globalization;
using System.Numerics;
using Crossquest.Engine;

/// <summary>A damage number: bounces up along its curve for 0.6 s, shakes down and is gone.</summary>
public class HpFloater : Behaviour
{
    public const float BOUNCE_SECONDS = 0.6f;
    public const float TEXT_SIZE = 0.7f;

    public TextLabel? numberField;
    public AnimationCurve jumpCurve = new(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0.6f));

    private Routine? bounce;

    public void SetNumber(int amount)
    {
        if (numberField is not null) numberField.Text = amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A word instead of a number, smaller and in white so it reads as news rather than as damage.</summary>
    public void SetText(string text)
    {
        if (numberField is null) return;
        numberField.Text = text;
        numberField.FontSize *= TEXT_SIZE;
        numberField.Color = Color.White;
    }

    protected override void Start()
    {
        if (LevelCamera.Instance?.Camera is { } camera) Transform.Rotation = camera.Transform.Rotation;
        Bounce();
    }

    public void Bounce()
    {
        StopRoutine(bounce);
        bounce = StartRoutine(BounceRoutine());
    }

    private IEnumerator BounceRoutine()
    {
        var start = Transform.Position;
        var timer = 0f;
        while (timer < BOUNCE_SECONDS)
        {
            // The offset is added to the fixed start, not to the last frame's position, so heights
            // do not pile up. At 0.3 s the share is 0.3 / 0.6 = 0.5, where the curve's key lifts
            // it 1 unit.
            Transform.Position = start + new Vector3(0f, jumpCurve.Evaluate(timer / BOUNCE_SECONDS), 0f);
            yield return null;
            timer += Time.DeltaTime;
        }
        Transform.PunchPosition(new Vector3(0f, -0.25f, 0f), 0.4f, 20, 0.2f).OnComplete(() => SceneObject.Destroy(SceneObject));
    }
}
