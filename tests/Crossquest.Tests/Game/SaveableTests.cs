/*
 * Tests how Saveable keeps a record in memory and as JSON text under a key, using components in a
 * bare world and a memory store. The record is loaded or made on first use, and written on an
 * explicit save, a reset, a disable or a quit. The store is a static shared by all components, so
 * the class swaps in its own and puts the former one back at the end. GameData and LevelRecord are
 * tested here too, as real users of the same path.
 */
using Crossquest.Engine;

namespace Crossquest.Tests.Game;

public sealed class SaveableTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this catches the former store before
    /// it is replaced.
    /// </summary>
    private readonly IKeyValueStore previousStore = KeyValueStore.Current;
    private readonly MemoryKeyValueStore store = new();
    private readonly World world = new();
    private readonly LogCapture log = new();

    public SaveableTests() => KeyValueStore.Current = store;

    public void Dispose()
    {
        log.Dispose();
        world.Dispose();
        // Comes last, so that a save made while the world closes lands in the test's store and not
        // in the former one.
        KeyValueStore.Current = previousStore;
    }

    /// <summary>
    /// The least a Saveable needs: a key to store under and a way to make a new record.
    /// </summary>
    private sealed class LevelSave : Saveable<LevelData>
    {
        public override string saveKey => SaveKeys.LEVEL_DATA;
        public override LevelData GetNew() => new LevelData();
    }

    private static T Add<T>(string name) where T : Behaviour, new() => new SceneObject(name).AddComponent<T>();

    [Fact]
    public void FirstUseMakesTheNewRecordAndWritesItAtOnce()
    {
        var save = Add<LevelSave>("Levels");
        // Adding the component writes nothing; the first read of Data below makes the record and
        // stores it.
        Assert.False(store.HasKey("levelData"));

        Assert.Equal(1, save.Data.currentLevel);
        Assert.Equal("""{"currentLevel":1,"language":0}""", store.GetString("levelData"));
    }

    [Fact]
    public void AStoredRecordIsReadBackAndSavedWhenTheComponentIsDisabled()
    {
        store.SetString("levelData", """{"currentLevel":7,"language":1}""");
        var save = Add<LevelSave>("Levels");
        Assert.Equal((7, Language.English), (save.Data.currentLevel, save.Data.language));

        // Data hands out the live record, so this changes memory only, and the text follows when
        // the component is disabled.
        save.Data.currentLevel = 8;
        save.Enabled = false;
        Assert.Equal("""{"currentLevel":8,"language":1}""", store.GetString("levelData"));
    }

    /// <summary>
    /// The cases are broken syntax, empty text, a JSON null and a value of the wrong type. All four
    /// must end in a new record and not an exception.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("""{"currentLevel":"seven"}""")]
    public void UnreadableTextGivesANewRecordWithAWarningAndIsReplacedAtTheNextSave(string unreadable)
    {
        store.SetString("levelData", unreadable);
        var save = Add<LevelSave>("LevelManager");

        Assert.Equal(1, save.Data.currentLevel);
        Assert.True(log.Contains("Failed loading data with LevelManager", LogLevel.Warning));
        // The failed read leaves the old text in the store. It is overwritten only by the next
        // save, set off here by switching the object off, which disables the component.
        Assert.Equal(unreadable, store.GetString("levelData"));

        save.SceneObject.SetActive(false);
        Assert.Equal("""{"currentLevel":1,"language":0}""", store.GetString("levelData"));
    }

    [Fact]
    public void DisablingOrQuittingWithoutAReadStillWritesARecord()
    {
        var fresh = Add<LevelSave>("A");
        fresh.Enabled = false;
        Assert.Equal("""{"currentLevel":1,"language":0}""", store.GetString("levelData"));
        // Removed so that only the second component is left to save when the world quits.
        SceneObject.DestroyImmediate(fresh.SceneObject);

        // Data is never read on this component, yet quitting must not replace level 4 with a new
        // record: the save has to load the stored text first.
        store.SetString("levelData", """{"currentLevel":4,"language":0}""");
        Add<LevelSave>("B");
        world.Quit();
        Assert.Equal("""{"currentLevel":4,"language":0}""", store.GetString("levelData"));
    }

    [Fact]
    public void TwoComponentsWithOneKeyShareTheTextAndTheLastSaveWins()
    {
        var first = Add<LevelSave>("First");
        var second = Add<LevelSave>("Second");
        // Each component holds its own record, and saves are not merged: the store gets 5 from the
        // second, then 3 from the first, and 3 stays.
        first.Data.currentLevel = 3;
        second.Data.currentLevel = 5;

        second.SaveGame();
        first.SaveGame();
        Assert.Equal("""{"currentLevel":3,"language":0}""", store.GetString("levelData"));
    }

    [Fact]
    public void ResetWritesTheNewRecordImmediately()
    {
        var save = Add<LevelSave>("Levels");
        save.Data.currentLevel = 9;
        save.SaveGame();

        save.ResetSave();
        Assert.Equal(1, save.Data.currentLevel);
        Assert.Equal("""{"currentLevel":1,"language":0}""", store.GetString("levelData"));
    }

    [Fact]
    public void GameDataSavesUnderItsSceneNameWithItsLevelRecords()
    {
        var gameData = Add<GameData>("GameManager");
        // The name must be set before Data is touched, because the first read already writes under
        // it.
        gameData.saveName = "mySave";
        Assert.Same(gameData.Data, GameData.Instance);
        Assert.Equal("""{"records":[],"world1Position":1}""", store.GetString("mySave"));

        gameData.Data.records.Add(new LevelRecord(3, 120, 2));
        gameData.SaveGame();
        Assert.Equal("""{"records":[{"stage":3,"score":120,"starsCollected":2}],"world1Position":1}""", store.GetString("mySave"));

        var again = Json.FromRecord<SaveData>(store.GetString("mySave"), "mySave");
        Assert.Equal(new LevelRecord(3, 120, 2), again.records.Single());
    }

    [Fact]
    public void ALevelRecordReportsItselfAndIsCopiedOnAssignment()
    {
        var record = new LevelRecord(5, 340, 3);
        // The copy is independent, so a change made to a record held in a variable has to be
        // stored back wherever it came from.
        var copy = record;
        copy.score = 0;

        record.Report();
        Assert.True(log.Contains("Level: 5, Score: 340, Stars: 3"));
        Assert.Equal(340, record.score);
    }

    [Fact]
    public void WithoutGameDataInTheSceneTheInstanceIsNone()
    {
        // A missing GameData gives null and a log line, not an exception, so callers have to check
        // for null.
        Assert.Null(GameData.Instance);
        Assert.True(log.ContainsFragment("no gameData"));
    }
}
