using System;
using System.Collections;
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

    /// <summary>Raised when the level ends, won or lost; the result screen tells them apart by the stars.</summary>
    public event Action<Level>? OnLevelCompleted;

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

    public void BeginLevel(int stageIndex)
    {
        DestroyCurrentLevel();
        Data.currentLevel = stageIndex;
        if (levelPrefab is null)
        {
            Log.Error("The level controller has no level template.");
            return;
        }
        // The level keeps the language it begins in to its end: its words, letters, hints and result all come from
        // this one lexicon, whatever the setting says later. Read off the main thread before the scene was built;
        // waits only when nobody started the read.
        var language = Data.language;
        var words = lexicon ?? LexiconLoader.Get(LanguageSetting.CodeOf(language));
        var level = levelPrefab.Instantiate(Transform);
        level.Language = language;
        currentLevel = level;
        level.OnCompletedObservers += LevelComplete;
        level.OnFailedObservers += LevelFail;
        level.Begin(stageIndex, words, () => OnLevelStarted?.Invoke(level));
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

    public void PlayNext()
    {
        Data.currentLevel += 1;
        if (currentLevel is not null) BeginLevel(Data.currentLevel);
    }

    public void PlayPrevious()
    {
        Data.currentLevel -= 1;
        if (currentLevel is not null) BeginLevel(Data.currentLevel);
    }

    public void ReturnToMenu()
    {
        var manager = GameManager.instance;
        if (manager is not null) manager.LoadMenu();
        else Log.Warning("Would return to menu, but scene was not loaded through gamemanager.");
    }

    public void GetHint()
    {
        if (CurrentHint() is not { } hint) return;
        Log.Info(hint.ToString());
        if (hint.hintWord is { } word) WordExplainer.instance?.ShowHint(word.Value);
    }

    public void TestHint()
    {
        if (CurrentHint() is { hasWord: true, hintWord: { } word }) WordExplainer.instance?.ShowHint(word.Value);
    }

    public void ShuffleHand()
    {
        ClearMessages();
        currentLevel?.puzzle?.LetterTray?.ShuffleHand();
    }

    public void Undo()
    {
        ClearMessages();
        currentLevel?.puzzle?.LetterTray?.Reset();
    }

    // What the move summary and the hint said was about the letters as they lay before.
    private static void ClearMessages()
    {
        SceneObject.FindFirst<ComboView>()?.Clear();
        SceneObject.FindFirst<HintHighlight>()?.Clear();
    }

    public override void ResetSave()
    {
        base.ResetSave();
        TextLanguage.Use(Data.language);
        BeginLevel(Data.currentLevel);
        GetComponent<Hints>()?.ResetSave();
    }

    private Hint? CurrentHint() => currentLevel?.puzzle?.LetterPouch?.CurrentHint;

    private void RaiseCompleted()
    {
        if (currentLevel is not null) OnLevelCompleted?.Invoke(currentLevel);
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
