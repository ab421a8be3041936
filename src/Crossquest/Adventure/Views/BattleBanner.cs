using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// The battle strip's captions: "Victory!" when a battle is won, and "The party rests" with a camp where the
/// party fell once every hero is down (the puzzle goes on without them).
/// </summary>
public class BattleBanner : Behaviour
{
    public static string VICTORY => Texts.BattleVictory;
    public static string RESTING => Texts.BattleResting;

    public Adventure? adventure;
    public TextLabel? caption;
    public SceneObject? camp;

    /// <summary>Flickers only while the camp is shown: a tween that never ends would keep the level at full frame rate.</summary>
    public Transform? fire;

    private Routine? fading;

    protected override void Start()
    {
        if (caption is not null) caption.Alpha = 0f;
        camp?.SetActive(false);
        if (adventure is null) return;
        adventure.OnEncounterCompletedObservers += OnEncounterCompleted;
        adventure.OnFailedObservers += OnFailed;
    }

    protected override void OnDestroy()
    {
        if (adventure is null) return;
        adventure.OnEncounterCompletedObservers -= OnEncounterCompleted;
        adventure.OnFailedObservers -= OnFailed;
    }

    private void OnEncounterCompleted(IEncounter encounter)
    {
        if (encounter is BattleEncounter && encounter.ChallengeRating > 0) Flash(VICTORY, 2f);
    }

    private void OnFailed()
    {
        if (camp is not null && LevelCamera.Instance?.playerTransform is { } fallen)
        {
            camp.Transform.Position = new Vector3(0f, 0f, fallen.Position.Z);
            camp.SetActive(true);
            fire?.PunchScale(new Vector3(0.08f, 0.15f, 0.08f), 1.2f, 4, 1f).SetLoops(-1);
        }
        Flash(RESTING, float.PositiveInfinity);
    }

    private void Flash(string text, float seconds)
    {
        if (caption is null) return;
        StopRoutine(fading);
        caption.Text = text;
        caption.Alpha = 1f;
        caption.Transform.PunchScale(new Vector3(0.2f, 0.2f, 0f), 0.4f);
        if (float.IsFinite(seconds)) fading = StartRoutine(FadeAfter(seconds));
    }

    private System.Collections.IEnumerator FadeAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        caption?.FadeTo(0f, 0.4f);
    }
}
