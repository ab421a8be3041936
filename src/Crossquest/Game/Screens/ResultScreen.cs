using System;
using System.Collections;
using System.Numerics;
using Crossquest.Engine;
using RestClient;
using VuzuziRavove;

/// <summary>
/// Shown when a level ends: the message, the stars one by one, the score counted up, the coins paid, and retry,
/// next and menu. It shows the level's outcome as the level controller settled it and decides nothing.
/// </summary>
public class ResultScreen : Behaviour
{
    /// <summary>Logged when the card comes up, with the level, its stars and its points.</summary>
    public const string RESULT_LOG = "Result:";

    public static string VICTORY => Texts.ResultVictory;
    public static string NO_WORDS => Texts.ResultNoWords;
    public static string BATTLE_WON => Texts.ResultBattleWon;
    public static string BATTLE_LOST => Texts.ResultBattleLost;
    public static string BATTLE_LOST_NO_COINS => Texts.ResultBattleLostNoCoins;
    public static string STREAK_PAID => Texts.ResultStreakPaid;

    /// <summary>How the level's battle went, and the streak towards the next gem.</summary>
    public UIText? battleLabel;

    /// <summary>The gems the level paid, as "+n" on a badge; hidden when it paid none.</summary>
    public UIText? gemLabel;

    public SceneObject? root;
    public UIImage[] stars = Array.Empty<UIImage>();
    public UIText? levelLabel;
    public UIText? levelMessage;
    public UIText? scoreLabel;

    /// <summary>The coins a won level paid into the inventory, as "+n"; hidden for a lost one.</summary>
    public UIText? moneyLabel;
    public UIText? RetryButtonLabel;
    public UIText? NextButtonLabel;

    /// <summary>After a win the keys' focus starts on NEXT (Enter plays on); after a loss on the first button, RETRY.</summary>
    public UIButton? nextButton;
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
        if (level.Outcome is not { } outcome) return;
        Log.Info($"{RESULT_LOG} level {outcome.Stage}, {outcome.Stars} stars, {outcome.Score} points.");
        if (moneyLabel is not null) moneyLabel.Text = "+" + outcome.Coins;
        if (gemLabel is not null) gemLabel.Text = "+" + outcome.Gems;
        DrawBattle(outcome);
        if (nextButton is not null) nextButton.First = outcome.Won;
        StopRoutine(resultRoutine);
        resultRoutine = StartRoutine(Result(outcome));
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
        if (GameManager.instance is { } manager) manager.StartGame(level.Number.Next);
        else PlayHere(levelManager.PlayNext);
    }

    public void Menu()
    {
        Reset();
        OnMenu?.Invoke();
    }

    /// <summary>The battle's verdict and the streak towards the next gem, under the score.</summary>
    private void DrawBattle(LevelOutcome outcome)
    {
        if (battleLabel is null) return;
        var verdict = outcome.Battle switch
        {
            BattleVerdict.Won => BATTLE_WON,
            BattleVerdict.Lost => outcome.Won ? BATTLE_LOST : BATTLE_LOST_NO_COINS,
            _ => "",
        };
        var towardsGem = outcome.Gems > 0 ? STREAK_PAID
            : SceneObject.FindFirst<WinStreak>() is { Wins: > 0 } streak ? TextLanguage.Format(Texts.ResultStreak, streak.Wins, Gems.STREAK_FOR_GEM)
            : "";
        battleLabel.Text = verdict.Length > 0 && towardsGem.Length > 0 ? verdict + "\n" + towardsGem : verdict + towardsGem;
        battleLabel.Color = outcome.Battle == BattleVerdict.Lost ? UiPalette.Berry : UiPalette.DeepLeaf;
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
        gemLabel?.Transform.Parent?.SceneObject.SetActive(false);
        if (battleLabel is not null) battleLabel.Text = "";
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

    private IEnumerator Result(LevelOutcome outcome)
    {
        if (levelLabel is not null) levelLabel.Text = TextLanguage.Format(Texts.LevelNumber, outcome.Stage);
        DrawScore(0);
        if (levelMessage is not null) levelMessage.Text = outcome.Won ? VICTORY : NO_WORDS;
        // A win's badges stand either side of its message: a large text size grows between them, not under them.
        if (levelMessage?.GetComponent<UITransform>() is { } box)
            (box.AnchoredPosition, box.Size) = (new Vector2(outcome.Won ? -30 : 0, box.AnchoredPosition.Y), new Vector2(outcome.Won ? 400 : 860, box.Size.Y));
        root?.SetActive(true);
        wordList?.Show();
        World.Audio.Play(outcome.Won ? GameSounds.WON : GameSounds.LOST);
        if (root is not null) root.Transform.PunchScale(new Vector3(0.08f, 0.08f, 0), 0.4f);
        DrawButtonLabels();
        yield return Wait.Seconds(0.95f);

        var earned = Math.Clamp(outcome.Stars, 0, 3);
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

        Tweens.To(0, outcome.Score, 1.5f, DrawScore).SetTarget(this);
        yield return Wait.Seconds(1.5f);
        DrawScore(outcome.Score);
        if (moneyLabel?.Transform.Parent is { } coins && outcome.Coins > 0)
        {
            coins.SceneObject.SetActive(true);
            coins.PunchScale(new Vector3(0.3f, 0.3f, 0), 0.45f);
        }
        if (outcome.Gems > 0 && gemLabel?.Transform.Parent is { } badge)
        {
            yield return Wait.Seconds(0.3f);
            badge.SceneObject.SetActive(true);
            badge.PunchScale(new Vector3(0.35f, 0.35f, 0), 0.5f);
        }
    }

    /// <summary>The energy left on retry and next; without a signed-in user the buttons carry no count.</summary>
    private void DrawButtonLabels()
    {
        var user = UserDataExtensions.Current;
        string Label(string action) => user is null ? action : TextLanguage.Format(Texts.ButtonWithEnergy, action, (int)user.Energy.GetTicks(World.Clock), user.Energy.maxTicks);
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
