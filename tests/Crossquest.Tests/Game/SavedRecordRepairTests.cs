/*
 * Writes a save file and its `.bak` copy to a temporary folder, opens a `FileKeyValueStore` on
 * them and checks what becomes of a damaged record. The files are prepared before the store
 * becomes `KeyValueStore.Current`, because the saveable components and `LanguageSetting` read
 * through that shared store. Reading `Data` brings on the load, which should fall back to the
 * copy, or to a new value when the copy is bad too. The outcome is judged from the data, the log,
 * `SavedDataNotice.Pending` and the files on disk.
 */
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Crossquest.Engine;

namespace Crossquest.Tests.Game;

/// <summary>A record that cannot be used as stored comes back from the last good copy, and no copy takes the damage.</summary>
public sealed class SavedRecordRepairTests : GameWorld
{
    private const string GOOD_GAME = """{"records":[{"stage":3,"score":120,"starsCollected":2}],"world1Position":4}""";
    private const string GOOD_LEVEL = """{"currentLevel":7,"language":1}""";
    private const string GOOD_HINTS = """{"amount":2,"cap":3,"timer":{"startDate":46082.5,"hours":0.16666666666666666}}""";

    private readonly string folder = Directory.CreateTempSubdirectory("crossquest-repair-").FullName;

    private string SavePath => Path.Combine(folder, "saves.json");

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private sealed class LevelSave : Saveable<LevelData>
    {
        public override string saveKey => SaveKeys.LEVEL_DATA;
        public override LevelData GetNew() => new LevelData();
    }

    private sealed class HintSave : Saveable<HintData>
    {
        public override string saveKey => SaveKeys.HINT_DATA;
        public override HintData GetNew() => new HintData();
    }

    /// <summary>A save whose copy holds the good records and whose file holds <paramref name="damaged"/> in place of one.</summary>
    private FileKeyValueStore OpenWithOneRecordDamaged(string key, string? damaged)
    {
        var good = new Dictionary<string, string?>
        {
            ["accountId"] = "5b0e2f7c-9d41-4c1e-8a3b-2f6d7e8c9a10",
            ["gameData"] = GOOD_GAME,
            ["levelData"] = GOOD_LEVEL,
            ["hintData"] = GOOD_HINTS,
        };
        // The copy is written while the dictionary is still whole and one entry is swapped
        // afterwards, so the two files differ in that record alone.
        File.WriteAllText(SavePath + ".bak", JsonSerializer.Serialize(good));
        good[key] = damaged;
        File.WriteAllText(SavePath, JsonSerializer.Serialize(good));
        var store = new FileKeyValueStore(SavePath);
        KeyValueStore.Current = store;
        return store;
    }

    /// <summary>
    /// Parses the file itself, past anything the store holds in memory, so an assertion on the
    /// result proves what was written.
    /// </summary>
    private static Dictionary<string, string?> OnDisk(string path) => JsonSerializer.Deserialize<Dictionary<string, string?>>(File.ReadAllText(path))!;

    [Fact]
    public void ARecordCutOffMidValueComesBackFromTheCopyAndNeitherCopyLosesIt()
    {
        // Forty characters end just after `"star`, inside a property name, so the outer file still
        // parses but this record's text does not.
        var store = OpenWithOneRecordDamaged("gameData", GOOD_GAME[..40]);
        // Other keys are saved before the game data is first read, as the account client does at start-up.
        store.SetString("myGameAuthenticationToken", """{"Key":"abc"}""");
        // Saving another key must not carry the damaged text into the copy, which was set up as
        // the one file with the good record.
        Assert.Equal(GOOD_GAME, OnDisk(SavePath + ".bak")["gameData"]);

        var gameData = new SceneObject("GameManager").AddComponent<GameData>();
        Assert.Equal((4, 120), (gameData.Data.world1Position, gameData.Data.records[0].score));
        Assert.True(Diagnostics.ContainsFragment("Failed loading data with GameManager"));
        Assert.Contains("restored from the last good copy", SavedDataNotice.Pending);

        gameData.Enabled = false;
        Assert.Equal(GOOD_GAME, OnDisk(SavePath)["gameData"]);
        Assert.Equal(GOOD_GAME, OnDisk(SavePath + ".bak")["gameData"]);
    }

    [Fact]
    public void ARecordWhoseCopyIsDamagedTooStartsAfreshAndThePlayerIsTold()
    {
        // The copy fails by value, since -3 parses but is no valid level, and the main file fails
        // by syntax, since its text stops after the colon. The level of 1 expected below is in
        // neither file, so it has to come from `GetNew`.
        File.WriteAllText(SavePath + ".bak", """{"levelData":"{\"currentLevel\":-3}"}""");
        File.WriteAllText(SavePath, """{"levelData":"{\"currentLevel\":"}""");
        KeyValueStore.Current = new FileKeyValueStore(SavePath);

        var levels = new SceneObject("LevelManager").AddComponent<LevelSave>();
        Assert.Equal(1, levels.Data.currentLevel);
        Assert.True(Diagnostics.Contains("Failed loading data with LevelManager", LogLevel.Warning));
        Assert.Contains("could not be read", SavedDataNotice.Pending);
        Assert.DoesNotContain("restored", SavedDataNotice.Pending);
    }

    /// <summary>
    /// Each row damages one key, yet all three records are read, so a row also shows that the sound
    /// ones are left as they were. The values that parse break a rule instead: a stage or level of
    /// 0, a negative position or amount, an undefined language, or a timer that is null, lasts zero
    /// hours or holds a number that is not finite.
    /// </summary>
    [Theory]
    [InlineData("gameData", null)]
    [InlineData("gameData", """{"records":null,"world1Position":1}""")]
    [InlineData("gameData", """{"records":[{"stage":0,"score":5,"starsCollected":1}],"world1Position":1}""")]
    [InlineData("gameData", """{"records":[],"world1Position":-1}""")]
    [InlineData("levelData", """{"currentLevel":0,"language":0}""")]
    [InlineData("levelData", """{"currentLevel":7,"language":9}""")]
    [InlineData("levelData", "")]
    [InlineData("hintData", """{"amount":2,"cap":3,"timer":{"startDate":46082.5,"hours":0}}""")]
    [InlineData("hintData", """{"amount":2,"cap":3,"timer":{"startDate":46082.5,"hours":"NaN"}}""")]
    [InlineData("hintData", """{"amount":2,"cap":3,"timer":{"startDate":"Infinity","hours":1}}""")]
    [InlineData("hintData", """{"amount":-4,"cap":3,"timer":{"startDate":46082.5,"hours":1}}""")]
    [InlineData("hintData", """{"amount":2,"cap":3,"timer":null}""")]
    public void NullAndOutOfRangeValuesAreUnreadableRecordsTakenFromTheCopy(string key, string? damaged)
    {
        OpenWithOneRecordDamaged(key, damaged);
        var holder = new SceneObject("Saves");
        var game = holder.AddComponent<GameData>().Data;
        var level = holder.AddComponent<LevelSave>().Data;
        var hints = holder.AddComponent<HintSave>().Data;

        Assert.Equal((1, 4), (game.records.Count, game.world1Position));
        Assert.Equal((7, Language.English), (level.currentLevel, level.language));
        Assert.Equal((2, 3, 46082.5), (hints.amount, hints.cap, hints.timer.startDate));
        Assert.True(Diagnostics.Contains("Failed loading data with Saves", LogLevel.Warning));
        // Nothing is disabled or saved explicitly here, so the reads alone must put the restored
        // text back into the main file, character for character.
        Assert.Equal(new[] { GOOD_GAME, GOOD_LEVEL, GOOD_HINTS }, new[] { "gameData", "levelData", "hintData" }.Select(k => OnDisk(SavePath)[k]));
    }

    [Theory]
    [InlineData("{\"currentLevel\":")]
    [InlineData("""{"currentLevel":0,"language":1}""")]
    public void TheMenusLanguageRowReadsADamagedLevelRecordFromTheCopyAndKeepsTheStage(string damaged)
    {
        // The menu has no level controller: the settings panel reads and writes the level record itself.
        OpenWithOneRecordDamaged("levelData", damaged);
        Assert.Equal(Language.English, LanguageSetting.Current);
        Assert.Contains("restored from the last good copy", SavedDataNotice.Pending);

        LanguageSetting.Current = Language.Finnish;

        // The 7 shows that the new language was written onto the restored record, as a fresh one
        // would start at level 1. The copy takes on this sound save as well.
        Assert.Equal("""{"currentLevel":7,"language":0}""", OnDisk(SavePath)["levelData"]);
        Assert.Equal("""{"currentLevel":7,"language":0}""", OnDisk(SavePath + ".bak")["levelData"]);
    }
}
