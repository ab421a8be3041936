using System.Collections;
using System.Numerics;
using Crossquest.Engine;

/// <summary>A short message to the player that pops up for a few seconds (a refused start, no energy, offline).</summary>
public class GameMessage : Behaviour
{
    public const float SHOWN_SECONDS = 3f;

    public UITransform? panel;
    public UIText? label;

    private Routine? showing;

    /// <summary>The text on screen now, or empty.</summary>
    public string Current => panel is { SceneObject.ActiveSelf: true } && label is not null ? label.Text : "";

    /// <summary>Shows the message on the first message view of the scene; logs it either way.</summary>
    public static void Show(string message)
    {
        Log.Info(message);
        var view = SceneObject.FindFirst<GameMessage>();
        view?.Display(message);
    }

    protected override void Awake() => panel?.SceneObject.SetActive(false);

    public void Display(string message)
    {
        if (panel is null || label is null) return;
        label.Text = message;
        StopRoutine(showing);
        showing = StartRoutine(Pop());
    }

    private IEnumerator Pop()
    {
        var p = panel!;
        World.Tweens.Kill(p.Transform);
        p.SceneObject.SetActive(true);
        p.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        p.Transform.ScaleTo(Vector3.One, 0.25f).SetEase(Ease.OutBack);
        yield return Wait.Seconds(SHOWN_SECONDS);
        p.Transform.ScaleTo(new Vector3(0.6f, 0.6f, 1), 0.15f).SetEase(Ease.InBack);
        yield return Wait.Seconds(0.15f);
        p.SceneObject.SetActive(false);
        showing = null;
    }
}
