using System;
using System.Collections;
using System.Threading.Tasks;
using Crossquest.Engine;
using RestClient;

/// <summary>
/// Lives for the whole run: asks the account service whether a level may start, spends the energy, loads the
/// game scene behind the loading screen, begins the level the service allows and reports finished levels.
/// </summary>
public class GameManager : Behaviour
{
    private static GameManager? gameManager;

    public SceneObject? loadingScreen;
    public GameData? gameData;
    public BasicClient? client;
    public bool isStarting;

    // Completion reports still on their way; until they land the player's known level may be behind the service's.
    private int reportsInFlight;

    // From an accepted start until its level has begun.
    private bool loadingLevel;

    /// <summary>The living manager; else the first one in the scene; else none, with a warning.</summary>
    public static GameManager? instance => SceneSingleton.Find(ref gameManager, LogLevel.Warning, "No gamemanagers in the scene!");

    protected override void Awake()
    {
        if (SceneSingleton.IsLiving(gameManager) && gameManager != this)
        {
            // A menu loaded again brings a second copy: its game data and client stay and log in afresh.
            SceneObject.DestroyImmediate(this);
            return;
        }
        gameManager = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
        gameData = GetComponent<GameData>();
        client = GetComponentInChildren<BasicClient>(includeInactive: true);
    }

    protected override void OnDestroy()
    {
        if (gameManager == this) gameManager = null;
    }

    /// <summary>Asks to start level <paramref name="i"/>; returns at once, the answer comes frames later.</summary>
    public void StartGame(int i) => _ = StartGameAsync(i);

    public void StartGame(StageNumber stage) => StartGame(stage.Value);

    /// <summary>
    /// Asks to play again level <paramref name="i"/>, one the player has reached: the same start, energy and all, but
    /// that level begins rather than the player's own.
    /// </summary>
    public void ReplayGame(int i) => _ = StartGameAsync(i, beginAsked: true);

    public void ReplayGame(StageNumber stage) => ReplayGame(stage.Value);

    /// <summary>The start as a task, for callers that wait for the service's answer.</summary>
    public async Task StartGameAsync(int i, bool beginAsked = false)
    {
        var user = UserDataExtensions.Current;
        if (isStarting || loadingLevel) return;
        if (user is null || client is null)
        {
            GameMessage.Show(Texts.MessageNotSignedIn);
            return;
        }
        // Asked by the service's own rule, so a start it would refuse is not sent.
        if (!VuzuziRavove.EnergyRules.CanStart(user.Energy, World.Clock))
        {
            GameMessage.Show(TextLanguage.Format(Texts.MessageOutOfEnergy, TextLanguage.Countdown(VuzuziRavove.EnergyRules.UntilStart(user.Energy, World.Clock))));
            return;
        }

        if (reportsInFlight == 0 && i > user.Progress)
        {
            // The service would answer a lower level and still spend a unit of energy on the answer.
            Deny(i, user.Progress);
            return;
        }

        // A damaged word list would take the unit and show no board: the card says so before anything is spent.
        if (Words.LexiconLoader.StartLoading(LanguageSetting.LevelLexiconLanguage) is { IsFaulted: true } words)
        {
            var file = Assets.PathOf(Words.Lexicon.AssetPathOf(LanguageSetting.LevelLexiconLanguage));
            DataFaults.Report(file, DataFaults.FaultOf(words.Exception!.InnerException!), DataFaults.OK);
            return;
        }

        isStarting = true;
        try
        {
            var r = await client.StartLevelAsync();
            if (r < 1 || r < i)
            {
                Deny(i, r);
                return;
            }
            VuzuziRavove.EnergyRules.SpendStart(user.Energy, World.Clock);
            UserDataExtensions.Refresh();
            var begin = beginAsked ? i : r;
            // Until its level has begun, a start asked for meanwhile (a second click, or one in the same frame when
            // the answer came before the await) would be sent and paid for a second time.
            loadingLevel = true;
            StartRoutine(LoadLevel(SceneNames.GameScene, () =>
            {
                loadingLevel = false;
                BeginServiceLevel(begin);
            }));
        }
        catch (Exception e)
        {
            loadingLevel = false;
            Log.Error("Starting a level failed: " + e.Message);
        }
        finally
        {
            isStarting = false;
        }
    }

    /// <summary>Loads a scene behind the loading screen, then calls back.</summary>
    public IEnumerator LoadLevel(string sceneName, Action? callback)
    {
        loadingScreen?.SetActive(true);
        if (sceneName == SceneNames.GameScene)
        {
            // The level's lexicon is read on a worker thread; the curtain's spinner keeps turning meanwhile.
            var words = Words.LexiconLoader.StartLoading(LanguageSetting.LevelLexiconLanguage);
            while (!words.IsCompleted) yield return null;
        }
        var load = World.Scenes.LoadAsync(sceneName);
        while (!load.IsDone) yield return null;
        loadingScreen?.SetActive(false);
        callback?.Invoke();
    }

    public void LoadMenu() => StartRoutine(LoadLevel(SceneNames.MainMenu, null));

    /// <summary>Reports a finished level; returns at once. The service knows the player's level, so the record is not sent.</summary>
    public void OnLevelCompleted(LevelRecord record) => _ = OnLevelCompletedAsync(record);

    public async Task OnLevelCompletedAsync(LevelRecord record)
    {
        KeepBest(record);
        // The service counts every completion as the player's own level: a replayed level won again would move the
        // player past a level not yet played. Its best result stays on this device.
        if (UserDataExtensions.Current is { } player && record.stage < player.Progress)
        {
            Log.Info("Replayed level " + record.stage + " kept on this device");
            return;
        }
        if (client is null)
        {
            Log.Info("Could not record completion");
            return;
        }
        reportsInFlight++;
        try
        {
            var r = await client.CompleteLevelAsync();
            if (r <= 0)
            {
                Log.Info("Could not record completion");
                return;
            }
            Log.Info("Recorded level " + new StageNumber(r).Previous + " as completed. Next level is " + r);
            // The service's answer is the player's level now; the next login brings the same. Its energy follows the
            // service's rule, so the counters show what the next login will.
            if (UserDataExtensions.Current is { } user)
            {
                VuzuziRavove.EnergyRules.RefundOnAdvance(user.Energy, user.Progress, r, World.Clock);
                user.Progress = r;
                UserDataExtensions.Refresh();
            }
        }
        catch (Exception e)
        {
            Log.Error("Recording a level failed: " + e.Message);
        }
        finally
        {
            reportsInFlight--;
        }
    }

    /// <summary>The level picker shows the best result of every won level.</summary>
    private void KeepBest(LevelRecord record)
    {
        if (gameData is null) return;
        var records = gameData.Data.records;
        var index = records.FindIndex(r => r.stage == record.stage);
        if (index < 0) records.Add(record);
        else if (record.score > records[index].score) records[index] = record;
        gameData.SaveGame();
    }

    private static void Deny(int asked, int allowed)
    {
        Log.Info("Denied");
        GameMessage.Show(allowed == 0
            ? Texts.MessageServiceWrong
            : allowed < 1
            ? Texts.MessageServiceRefused
            : TextLanguage.Format(Texts.MessageLevelLocked, asked, allowed));
    }

    private static void BeginServiceLevel(int r)
    {
        var levelManager = SceneObject.FindFirst<LevelManager>();
        if (levelManager is null)
        {
            Log.Error("Error. Could not find levelmanager");
            return;
        }
        Log.Info("Beginning levelIndex " + r);
        levelManager.BeginLevel(r);
    }
}
