using Crossquest.Engine;

namespace Crossquest.Tests.Game;

public sealed class SaveableTests : IDisposable
{
    private readonly IKeyValueStore previousStore = KeyValueStore.Current;
    private readonly MemoryKeyValueStore store = new();
    private readonly World world = new();
    private readonly LogCapture log = new();

    public SaveableTests() => KeyValueStore.Current = store;

    public void Dispose()
    {
        log.Dispose();
        world.Dispose();
        KeyValueStore.Current = previousStore;
    }

    private sealed class LevelSave : Saveable<LevelData>
    {
        public override string saveKey => SaveKeys.LEVEL_DATA;
        public override LevelData GetNew() => new LevelData();
    }

    private static T Add<T>(string name) where T : Behaviour, new() => new SceneObject(name).AddComponent<T>();

    [Fact]
    public void First_use_makes_the_new_record_and_writes_it_at_once()
    {
        var save = Add<LevelSave>("Levels");
        Assert.False(store.HasKey("levelData"));

        Assert.Equal(1, save.Data.currentLevel);
        Assert.Equal("""{"currentLevel":1,"language":0}""", store.GetString("levelData"));
    }

    [Fact]
    public void A_stored_record_is_read_back_and_saved_when_the_component_is_disabled()
    {
        store.SetString("levelData", """{"currentLevel":7,"language":1}""");
        var save = Add<LevelSave>("Levels");
        Assert.Equal((7, Language.English), (save.Data.currentLevel, save.Data.language));

        save.Data.currentLevel = 8;
        save.Enabled = false;
        Assert.Equal("""{"currentLevel":8,"language":1}""", store.GetString("levelData"));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("""{"currentLevel":"seven"}""")]
    public void Unreadable_text_gives_a_new_record_with_a_warning_and_is_replaced_at_the_next_save(string unreadable)
    {
        store.SetString("levelData", unreadable);
        var save = Add<LevelSave>("LevelManager");

        Assert.Equal(1, save.Data.currentLevel);
        Assert.True(log.Contains("Failed loading data with LevelManager", LogLevel.Warning));
        Assert.Equal(unreadable, store.GetString("levelData"));

        save.SceneObject.SetActive(false);
        Assert.Equal("""{"currentLevel":1,"language":0}""", store.GetString("levelData"));
    }

    [Fact]
    public void Disabling_or_quitting_without_a_read_still_writes_a_record()
    {
        var fresh = Add<LevelSave>("A");
        fresh.Enabled = false;
        Assert.Equal("""{"currentLevel":1,"language":0}""", store.GetString("levelData"));
        SceneObject.DestroyImmediate(fresh.SceneObject);

        store.SetString("levelData", """{"currentLevel":4,"language":0}""");
        Add<LevelSave>("B");
        world.Quit();
        Assert.Equal("""{"currentLevel":4,"language":0}""", store.GetString("levelData"));
    }

    [Fact]
    public void Two_components_with_one_key_share_the_text_and_the_last_save_wins()
    {
        var first = Add<LevelSave>("First");
        var second = Add<LevelSave>("Second");
        first.Data.currentLevel = 3;
        second.Data.currentLevel = 5;

        second.SaveGame();
        first.SaveGame();
        Assert.Equal("""{"currentLevel":3,"language":0}""", store.GetString("levelData"));
    }

    [Fact]
    public void Reset_writes_the_new_record_immediately()
    {
        var save = Add<LevelSave>("Levels");
        save.Data.currentLevel = 9;
        save.SaveGame();

        save.ResetSave();
        Assert.Equal(1, save.Data.currentLevel);
        Assert.Equal("""{"currentLevel":1,"language":0}""", store.GetString("levelData"));
    }

    [Fact]
    public void Game_data_saves_under_its_scene_name_with_its_level_records()
    {
        var gameData = Add<GameData>("GameManager");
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
    public void A_level_record_reports_itself_and_is_copied_on_assignment()
    {
        var record = new LevelRecord(5, 340, 3);
        var copy = record;
        copy.score = 0;

        record.Report();
        Assert.True(log.Contains("Level: 5, Score: 340, Stars: 3"));
        Assert.Equal(340, record.score);
    }

    [Fact]
    public void Without_game_data_in_the_scene_the_instance_is_none()
    {
        Assert.Null(GameData.Instance);
        Assert.True(log.ContainsFragment("no gameData"));
    }
}
