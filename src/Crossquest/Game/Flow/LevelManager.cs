using System;
using System.Collections;
using System.IO;
using Crossquest.Engine;
using Words;

/// <summary>
/// The game scene's level controller: keeps the saved stage and language, makes a fresh level from the
/// template for every begin, raises the level events the screens listen to, and offers the level screen's buttons.
/// </summary>
public class LevelManager : Saveable<LevelData>
{
    private static LevelManager? levelManager;

    /// <summary>Raised once a level has begun (its board built).</summary>
    public event Action<Level>? OnLevelStarted;

    /// <summary>Raised when the level ends, won or lost, once its <see cref="Level.Outcome"/> is settled.</summary>
    public event Action<Level>? OnLevelCompleted;

    /// <summary>Raised to show a hint's word; with the board when the squares it fills are to be marked too.</summary>
    public event Action<Hint, IPuzzleBoard?>? OnHintShown;

    /// <summary>Raised with a short line for the player, such as why no hint was given.</summary>
    public event Action<string>? OnNote;

    /// <summary>Raised when a hint search starts: the last move's summary is about to be out of date.</summary>
    public event Action? OnHintAsked;

    /// <summary>Raised before the letters in hand are shuffled or put back: what was said about them no longer holds.</summary>
    public event Action? OnHandChanged;

    /// <summary>Raised once the saved game was reset and stage one begun again; what else is saved starts over with it.</summary>
    public event Action? OnSaveReset;

    /// <summary>The lexicon every level is given; when none is set, the loader's for <see cref="LanguageSetting.LevelLexiconLanguage"/>.</summary>
    public Lexicon? lexicon;
    public Template<Level>? levelPrefab;
    public Level? currentLevel;

    /// <summary>The level screen's canvas; what a level floats over the world (word orbs, speech bubbles) lives on it.</summary>
    public Canvas? levelCanvas;

    public static LevelManager? instance => SceneSingleton.Find(ref levelManager, LogLevel.Error, "Could not find levelManager.");

    public override string saveKey => SaveKeys.LEVEL_DATA;

    public Language currentLanguage => Data.language;

    public override LevelData GetNew() => LanguageSetting.FirstStartRecord();

    protected override void Awake()
    {
        levelManager = this;
        currentLevel = FirstLevelAmongChildren();
    }

    protected override void Start()
    {
        if (GameManager.instance is not null) return;
        // The game scene runs by itself: play the saved stage once its lexicon is read.
        DestroyCurrentLevel();
        World.VSync = false;
        StartRoutine(BeginWhenLexiconReady());
    }

    private IEnumerator BeginWhenLexiconReady()
    {
        if (lexicon is null)
        {
            var load = LexiconLoader.StartLoading(LanguageSetting.LevelLexiconLanguage);
            while (!load.IsCompleted) yield return null;
        }
        BeginLevel(Data.currentLevel);
    }

    protected override void OnDestroy()
    {
        if (levelManager == this) levelManager = null;
    }

    /// <summary>The saved stage: the one a replay begins, and the one next and previous step from.</summary>
    public StageNumber Stage => new(Data.currentLevel);

    public void BeginLevel(int stage) => BeginLevel(new StageNumber(stage));

    public void BeginLevel(StageNumber stage)
    {
        DestroyCurrentLevel();
        Data.currentLevel = stage.Value;
        if (levelPrefab is null)
        {
            Log.Error("The level controller has no level template.");
            return;
        }
        // The level keeps the language it begins in to its end: its words, letters, hints and result all come from
        // this one lexicon, whatever the setting says later. Read off the main thread before the scene was built;
        // waits only when nobody started the read.
        var language = Data.language;
        Lexicon words;
        try
        {
            words = lexicon ?? LexiconLoader.Get(LanguageSetting.CodeOf(language));
        }
        catch (Exception e) when (e is JsonDataException or IOException or FormatException)
        {
            // No words, no board: the card says which file is at fault rather than leaving an empty level.
            var file = Assets.PathOf(Lexicon.AssetPathOf(LanguageSetting.CodeOf(language)));
            DataFaults.Report(file, DataFaults.FaultOf(e), dismiss: null);
            return;
        }
        var level = levelPrefab.Instantiate(Transform);
        level.Language = language;
        currentLevel = level;
        level.OnCompletedObservers += LevelComplete;
        level.OnFailedObservers += LevelFail;
        level.Begin(stage, words, () => OnLevelStarted?.Invoke(level));
    }

    public void LevelComplete(Level level) => RaiseCompleted();

    public void LevelFail(Level level) => RaiseCompleted();

    public void CompleteLevel() => RaiseCompleted();

    public void Replay()
    {
        if (currentLevel is not null) BeginLevel(Data.currentLevel);
    }

    /// <summary>The next language in turn (after the last, the first), then the current stage again in it.</summary>
    public void ChangeLanguage()
    {
        var next = Data.language + 1;
        Data.language = next < Language.Count ? next : Language.Finnish;
        // The designers' switch: what the level writes from now on follows; labels built with the scene wait for the next one.
        TextLanguage.Use(Data.language);
        Replay();
    }

    public void PlayNext() => StepTo(Stage.Next);

    /// <summary>The stage before; on the first stage it stays, so the saved stage never leaves the stages.</summary>
    public void PlayPrevious() => StepTo(Stage.Previous);

    private void StepTo(StageNumber stage)
    {
        Data.currentLevel = stage.Value;
        if (currentLevel is not null) BeginLevel(stage);
    }

    public void ReturnToMenu()
    {
        var manager = GameManager.instance;
        if (manager is not null) manager.LoadMenu();
        else Log.Warning("Would return to menu, but scene was not loaded through gamemanager.");
    }

    /// <summary>Logged with a hint: the board squares of its word, in reading order.</summary>
    public const string HINT_SQUARES_LOG = "Hint squares:";

    public void GetHint()
    {
        if (CurrentHint() is not { } hint) return;
        Log.Info(hint.ToString());
        Log.Info($"{HINT_SQUARES_LOG} {string.Join(" ", hint.boardWordIndices)}.");
        if (hint.hintWord is not null) ShowHint(hint);
    }

    public void TestHint()
    {
        if (CurrentHint() is { hasWord: true, hintWord: not null } hint) ShowHint(hint);
    }

    /// <summary>Has the level's views show a hint: its word, and with a board the squares it fills.</summary>
    public void ShowHint(Hint hint, IPuzzleBoard? board = null) => OnHintShown?.Invoke(hint, board);

    public void ShowNote(string note) => OnNote?.Invoke(note);

    public void HintAsked() => OnHintAsked?.Invoke();

    public void ShuffleHand()
    {
        ClearMessages();
        currentLevel?.puzzle?.LetterTray?.ShuffleHand();
    }

    public static string NOTHING_TO_UNDO => Texts.MessageNothingToUndo;

    public void Undo()
    {
        ClearMessages();
        if (currentLevel?.puzzle?.LetterTray is not { } tray) return;
        // Every action answers: an undo with no loose letter on the board says so rather than doing nothing.
        if (tray.LettersOnBoard == 0)
        {
            Log.Info(NOTHING_TO_UNDO);
            ShowNote(NOTHING_TO_UNDO);
            return;
        }
        tray.Reset();
    }

    // What the move summary and the hint said was about the letters as they lay before.
    private void ClearMessages() => OnHandChanged?.Invoke();

    public override void ResetSave()
    {
        base.ResetSave();
        TextLanguage.Use(Data.language);
        BeginLevel(Data.currentLevel);
        OnSaveReset?.Invoke();
    }

    private Hint? CurrentHint() => currentLevel?.puzzle?.LetterPouch?.CurrentHint;

    /// <summary>
    /// The one place a level's end is settled: its outcome is made, a won level is kept and reported to the service,
    /// its coins are paid, once per level; then the views are told.
    /// </summary>
    private void RaiseCompleted()
    {
        if (currentLevel is not { } level) return;
        if (level.Outcome is null)
        {
            var outcome = LevelOutcome.Of(level);
            level.Outcome = outcome;
            outcome.Record.Report();
            // Only a won level advances the player: a lost one is not reported to the service as completed.
            if (outcome.Won && GameManager.instance is { } manager) manager.OnLevelCompleted(outcome.Record);
            // Paid at once, so leaving the result screen early loses nothing.
            if (outcome.Coins > 0 && PlayerInventory.Instance is { } inventory) inventory.Money += outcome.Coins;
            // A win whose battle was not lost counts towards the next gem.
            if (SceneObject.FindFirst<WinStreak>() is { } streak)
                level.Outcome = outcome with { Gems = streak.RecordLevel(outcome.Won && outcome.Battle != BattleVerdict.Lost, PlayerInventory.Instance) };
        }
        OnLevelCompleted?.Invoke(level);
    }

    private void DestroyCurrentLevel()
    {
        if (currentLevel is null) return;
        // The old board lives until the end of the frame; its endings must not reach the new level's screens.
        currentLevel.OnCompletedObservers -= LevelComplete;
        currentLevel.OnFailedObservers -= LevelFail;
        SceneObject.Destroy(currentLevel.SceneObject);
        currentLevel = null;
    }

    private Level? FirstLevelAmongChildren()
    {
        foreach (var child in Transform.Children)
        {
            var level = child.SceneObject.GetComponentInChildren<Level>(includeInactive: true);
            if (level is not null) return level;
        }
        return null;
    }
}
