using System;
using System.Collections;
using System.Numerics;
using Crossquest.Engine;
using RestClient;
using VuzuziRavove;

/// <summary>
/// Shown when a level ends: the message, the stars one by one, the score counted up, and retry, next and menu.
/// A won level is reported to the account service here.
/// </summary>
public class ResultScreen : Behaviour
{
    public static string VICTORY => Texts.ResultVictory;
    public static string NO_WORDS => Texts.ResultNoWords;

    public SceneObject? root;
    public UIImage[] stars = Array.Empty<UIImage>();
    public UIText? levelLabel;
    public UIText? levelMessage;
    public UIText? scoreLabel;

    /// <summary>The coins a won level paid into the inventory, as "+n"; hidden for a lost one.</summary>
    public UIText? moneyLabel;
    public UIText? RetryButtonLabel;
    public UIText? NextButtonLabel;
    public Color starInactiveColor = new Color(0.55f, 0.5f, 0.6f);

    /// <summary>What the menu button does after the screen has been reset (the game returns to the menu).</summary>
    public event Action? OnMenu;

    public LevelManager? levelManager;

    /// <summary>The words of the level with their meanings, under the card.</summary>
    public LevelWordList? wordList;

    private Routine? resultRoutine;

    protected override void Awake()
    {
        levelManager = LevelManager.instance;
        if (levelManager is not null) levelManager.OnLevelCompleted += LevelComplete;
    }

    protected override void Start() => Reset();

    protected override void OnEnable() => UserDataExtensions.OnUserUpdated += RedrawButtonLabels;

    protected override void OnDisable() => UserDataExtensions.OnUserUpdated -= RedrawButtonLabels;

    // A recorded win gives a unit of energy back while the screen is up.
    private void RedrawButtonLabels(UserData? user)
    {
        if (root is { ActiveSelf: true }) DrawButtonLabels();
    }

    public void LevelComplete(Level level)
    {
        var board = level.puzzle;
        var record = new LevelRecord(level.Stage, board?.Score ?? 0, board?.Stars ?? 0);
        record.Report();
        var won = record.starsCollected >= 3;
        // Only a won level advances the player: a lost one is not reported to the service as completed.
        if (won && GameManager.instance is { } manager) manager.OnLevelCompleted(record);
        // Paid at once, so leaving the screen early loses nothing.
        var reward = Earnings.ForLevel(record.stage, record.starsCollected);
        if (reward > 0 && PlayerInventory.Instance is { } inventory) inventory.Money += reward;
        if (moneyLabel is not null) moneyLabel.Text = "+" + reward;
        StopRoutine(resultRoutine);
        resultRoutine = StartRoutine(Result(record, won ? VICTORY : NO_WORDS));
    }

    public void Retry()
    {
        if (levelManager?.currentLevel is not { } level) return;
        // The level just played, also after a win has moved the player on.
        if (GameManager.instance is { } manager) manager.ReplayGame(level.Stage);
        else PlayHere(levelManager.Replay);
    }

    public void Next()
    {
        if (levelManager?.currentLevel is not { } level) return;
        if (GameManager.instance is { } manager) manager.StartGame(level.Stage + 1);
        else PlayHere(levelManager.PlayNext);
    }

    public void Menu()
    {
        Reset();
        OnMenu?.Invoke();
    }

    public void DrawScore(int score)
    {
        if (scoreLabel is not null) scoreLabel.Text = TextLanguage.Format(Texts.Points, score);
    }

    public void Reset()
    {
        StopRoutine(resultRoutine);
        resultRoutine = null;
        StopAllRoutines();
        World.Tweens.Kill(this);
        root?.SetActive(false);
        if (levelLabel is not null) levelLabel.Text = TextLanguage.Format(Texts.LevelNumber, 0);
        DrawScore(0);
        moneyLabel?.Transform.Parent?.SceneObject.SetActive(false);
        foreach (var star in stars)
        {
            star.Color = starInactiveColor;
            star.Transform.Parent?.SceneObject.SetActive(false);
        }
    }

    // The game scene running by itself has no account: it replays or moves on locally.
    private void PlayHere(Action play)
    {
        Reset();
        play();
    }

    private IEnumerator Result(LevelRecord record, string message)
    {
        if (levelLabel is not null) levelLabel.Text = TextLanguage.Format(Texts.LevelNumber, record.stage);
        DrawScore(0);
        if (levelMessage is not null) levelMessage.Text = message;
        root?.SetActive(true);
        wordList?.Show();
        World.Audio.Play(record.starsCollected >= 3 ? GameSounds.WON : GameSounds.LOST);
        if (root is not null) root.Transform.PunchScale(new Vector3(0.08f, 0.08f, 0), 0.4f);
        DrawButtonLabels();
        yield return Wait.Seconds(0.95f);

        var earned = Math.Clamp(record.starsCollected, 0, 3);
        for (var i = 0; i < 3 && i < stars.Length; i++)
        {
            var star = stars[i];
            if (i < earned) star.Color = Color.White;
            star.Transform.Parent?.SceneObject.SetActive(true);
            var slot = star.Transform.Parent ?? star.Transform;
            slot.LocalScale = new Vector3(0.2f, 0.2f, 1);
            slot.ScaleTo(Vector3.One, 0.35f).SetEase(Ease.OutBack);
            yield return Wait.Seconds(0.25f);
        }
        yield return Wait.Seconds(0.75f);

        Tweens.To(0, record.score, 1.5f, DrawScore).SetTarget(this);
        yield return Wait.Seconds(1.5f);
        DrawScore(record.score);
        if (moneyLabel?.Transform.Parent is { } coins && Earnings.ForLevel(record.stage, record.starsCollected) > 0)
        {
            coins.SceneObject.SetActive(true);
            coins.PunchScale(new Vector3(0.3f, 0.3f, 0), 0.45f);
        }
    }

    /// <summary>The energy left on retry and next; without a signed-in user the buttons carry no count.</summary>
    private void DrawButtonLabels()
    {
        var user = UserDataExtensions.Current;
        string Label(string action) => user is null ? action : TextLanguage.Format(Texts.ButtonWithEnergy, action, (int)user.Energy.GetTicks(World.Clock), 3);
        Draw(RetryButtonLabel, Label(Texts.ButtonRetry));
        Draw(NextButtonLabel, Label(Texts.ButtonNext));
    }

    private static void Draw(UIText? label, string text)
    {
        if (label is null) return;
        label.Text = text;
        if (label.GetComponent<UITransform>() is { } box) UiFactory.FitOnOneLine(label, box.Size.X - 36);
    }
}
