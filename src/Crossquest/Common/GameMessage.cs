using System.Collections;
using System.Numerics;
using Crossquest.Engine;

/// <summary>A short message to the player that pops up for a few seconds (a refused start, no energy, offline).</summary>
public class GameMessage : Behaviour
{
    public const float SHOWN_SECONDS = 3f;
    public const float FONT_SIZE = 44f;

    public UITransform? panel;
    public UIText? label;

    private Routine? showing;

    /// <summary>The text on screen now, or empty.</summary>
    public string Current => panel is { SceneObject.ActiveSelf: true } && label is not null ? label.Text : "";

    /// <summary>Shows the message on the first message view of the scene; logs it either way.</summary>
    public static void Show(string message, float seconds = SHOWN_SECONDS, float fontSize = FONT_SIZE)
    {
        Log.Info(message);
        var view = SceneObject.FindFirst<GameMessage>();
        view?.Display(message, seconds, fontSize);
    }

    protected override void Awake() => panel?.SceneObject.SetActive(false);

    /// <summary>Longer messages take a smaller <paramref name="fontSize"/> to stay inside the panel.</summary>
    public void Display(string message, float seconds = SHOWN_SECONDS, float fontSize = FONT_SIZE)
    {
        if (panel is null || label is null) return;
        label.Text = message;
        label.FontSize = fontSize;
        StopRoutine(showing);
        showing = StartRoutine(Pop(seconds));
    }

    private IEnumerator Pop(float seconds)
    {
        var p = panel!;
        World.Tweens.Kill(p.Transform);
        p.SceneObject.SetActive(true);
        p.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        p.Transform.ScaleTo(Vector3.One, 0.25f).SetEase(Ease.OutBack);
        yield return Wait.Seconds(seconds);
        p.Transform.ScaleTo(new Vector3(0.6f, 0.6f, 1), 0.15f).SetEase(Ease.InBack);
        yield return Wait.Seconds(0.15f);
        p.SceneObject.SetActive(false);
        showing = null;
    }
}
