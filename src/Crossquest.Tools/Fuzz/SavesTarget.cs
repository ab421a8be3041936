/*
 * Writes each input as a save file with a copy beside it, opens both through FileKeyValueStore and
 * loads four records as the game would. The constructor builds the good records once; Seed returns
 * their JSON, and Read compares the loaded records with them. Damaged inputs must have all four
 * records restored from the copy, while blind inputs need only yield records that pass
 * RecordCheck. Every Read clears and refills the one folder, so calls cannot overlap, and Dispose
 * deletes it at the end.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Crossquest.Engine;
using VuzuziRavove;
using static Crossquest.Tools.Fuzz.JsonDamage;

namespace Crossquest.Tools.Fuzz;

/// <summary>
/// The save file as the game writes it, read through the real file store and record loader, with its good copy beside
/// it. A record damaged in the file must come back as the good copy's, and the copy must keep it after the next save.
/// </summary>
internal sealed class SavesTarget : IFuzzTarget, IDisposable
{
    private readonly string folder;
    private readonly string path;
    private readonly Dictionary<string, string> good;
    private readonly string goodText;
    private readonly Random copyDamage;

    public SavesTarget(int seed)
    {
        var shared = Directory.Exists("/dev/shm") ? "/dev/shm" : System.IO.Path.GetTempPath();
        // Process id and seed are both in the name, so runs going on at the same time in different
        // processes keep apart.
        folder = System.IO.Path.Combine(shared, $"crossquest-fuzz-{Environment.ProcessId}-{seed}");
        Directory.CreateDirectory(folder);
        path = System.IO.Path.Combine(folder, "saves.json");
        // A generator of its own keeps the copy's damage repeatable for a seed without shifting
        // the numbers the run loop draws for the inputs.
        copyDamage = new Random(seed ^ 0x5a5a);
        var hints = new HintData { amount = 2 };
        hints.timer.startDate = 46082.5;
        good = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [SaveKeys.ACCOUNT_ID] = "5b0e2f7c-9d41-4c1e-8a3b-2f6d7e8c9a10",
            [SaveKeys.SESSION_TOKEN] = Json.ToDocument(new Token { id = "t-1", UserId = "5b0e2f7c-9d41-4c1e-8a3b-2f6d7e8c9a10", Key = "Qm9vayBvZiB3b3JkcyBhbmQgd29ybGRzIGFuZCB0aGVtZQ", ValidUntil = new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc) }),
            [SaveKeys.LEVEL_DATA] = Json.ToRecord(new LevelData { currentLevel = 12, language = Language.English }),
            [SaveKeys.GAME_DATA] = Json.ToRecord(new SaveData { records = [new LevelRecord(3, 120, 2), new LevelRecord(4, 90, 1), new LevelRecord(7, 300, 3)], world1Position = 5 }),
            [SaveKeys.HINT_DATA] = Json.ToRecord(hints),
        };
        goodText = JsonSerializer.Serialize(good);
    }

    public string Name => "saves";

    public string Seed(Random random) => goodText;

    /// <summary>
    /// Each key listed here needs an entry in InnerDamage, which is indexed without a check.
    /// ACCOUNT_ID stays out because Read saves it again to make the store write.
    /// </summary>
    private static readonly string[] Records = [SaveKeys.LEVEL_DATA, SaveKeys.GAME_DATA, SaveKeys.HINT_DATA, SaveKeys.SESSION_TOKEN];

    private static readonly Dictionary<string, Func<JsonNode, Random, bool>[]> InnerDamage = new()
    {
        [SaveKeys.LEVEL_DATA] =
        [
            Set("currentLevel", Number(0), Number(-1), Number(int.MinValue), Text("7"), Null(), Number(1.5)),
            Set("language", Number(2), Number(9), Number(-1), Null(), Text("x")),
        ],
        [SaveKeys.GAME_DATA] =
        [
            Set("records", Null(), Number(5), Text("x"), () => new JsonArray((JsonNode?)null)),
            In("records", AnyItem(Set("stage", Number(0), Number(-3), Null()))),
            In("records", AnyItem(Set("score", Number(-1), Text("many")))),
            In("records", AnyItem(Set("starsCollected", Number(-1), Null()))),
            Set("world1Position", Number(-1), Null(), Text("NaN")),
        ],
        [SaveKeys.HINT_DATA] =
        [
            Set("amount", Number(-1), Null(), Text("5")),
            Set("cap", Number(-1), Null()),
            Set("timer", Null(), Number(5), () => new JsonArray()),
            In("timer", Set("hours", Number(0), Number(-1), Text("NaN"), Text("Infinity"), Text("-Infinity"), Null())),
            In("timer", Set("startDate", Text("NaN"), Text("Infinity"), Text("-Infinity"), Null())),
        ],
        [SaveKeys.SESSION_TOKEN] =
        [
            Set("Key", Text(""), Null()),
            Set("ValidUntil", Text("not a date"), Null(), Number(5)),
            Set("id", Null()),
        ],
    };

    public IReadOnlyList<Func<JsonNode, Random, bool>> Damages { get; } =
    [
        (file, random) => { file[Pick(Records, random)] = null; return true; },
        (file, random) =>
        {
            var key = Pick(Records, random);
            var text = file[key]!.GetValue<string>();
            // The kept length is 0 to text.Length - 1, so at least the last character is lost: a
            // text of 50 characters keeps 0 to 49.
            file[key] = text[..random.Next(text.Length)];
            return true;
        },
        (file, random) =>
        {
            var key = Pick(Records, random);
            // A record is JSON text held inside a JSON string, so it is parsed, edited and put
            // back as a string. When the edit finds nothing to change, the false result makes the
            // run loop parse the seed afresh and try again.
            var record = JsonNode.Parse(file[key]!.GetValue<string>())!;
            if (!Pick(InnerDamage[key], random)(record, random)) return false;
            file[key] = record.ToJsonString();
            return true;
        },
    ];

    public FuzzVerdict Read(string input) => Read(input, damaged: false);

    /// <summary>A damaged input is read beside the good copy; a blind one beside a copy that is sometimes damaged too.</summary>
    public FuzzVerdict Read(string input, bool damaged)
    {
        // Whatever the store left behind for the previous input must not be picked up as part of
        // this one.
        foreach (var file in Directory.GetFiles(folder)) File.Delete(file);
        // A file holds bytes: a half of a character pair that the blind changes put in becomes the replacement character.
        File.WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(input));
        // A damaged input has the good copy every time, since the comparison at the end relies on
        // it. For a blind input Next(4) gives 0 one time in four, and only then is the copy
        // mutated too.
        File.WriteAllBytes(path + ".bak", System.Text.Encoding.UTF8.GetBytes(damaged || copyDamage.Next(4) != 0 ? goodText : TextMutator.Mutate(goodText, copyDamage)));

        var store = new FileKeyValueStore(path);
        var loaded = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [SaveKeys.LEVEL_DATA] = Load<LevelData>(store, SaveKeys.LEVEL_DATA, Json.Records, () => new LevelData(), out var sound1),
            [SaveKeys.GAME_DATA] = Load<SaveData>(store, SaveKeys.GAME_DATA, Json.Records, () => new SaveData(), out var sound2),
            [SaveKeys.HINT_DATA] = Load<HintData>(store, SaveKeys.HINT_DATA, Json.Records, () => new HintData(), out var sound3),
            [SaveKeys.SESSION_TOKEN] = Load<Token>(store, SaveKeys.SESSION_TOKEN, Json.Documents, () => new Token { Key = "placeholder" }, out var sound4),
        };
        // Applies to blind and damaged inputs alike: no record may be handed on with a fault,
        // whether it was stored, restored or new.
        if (loaded.ContainsValue(UNSOUND)) return FuzzVerdict.AcceptedUnsound;
        // A blind input is accepted only if the store set nothing aside and all four records
        // loaded as Sound. One record restored or replaced by a new one makes it Refused, which is
        // still a good outcome.
        if (!damaged) return store.SetAsidePath is null && sound1 && sound2 && sound3 && sound4 ? FuzzVerdict.Accepted : FuzzVerdict.Refused;

        // Beside a good copy every record comes back whole, and the copy still holds it after another key is saved.
        store.SetString(SaveKeys.ACCOUNT_ID, good[SaveKeys.ACCOUNT_ID]);
        // Values are nullable so that a null record in the copy can be read and then fail the
        // comparison below.
        var copy = JsonSerializer.Deserialize<Dictionary<string, string?>>(File.ReadAllText(path + ".bak"))!;
        foreach (var key in Records)
            if (loaded[key] != good[key] || copy.GetValueOrDefault(key) != good[key]) return FuzzVerdict.AcceptedUnsound;
        // Refused is the passing verdict for a damaged input; the run loop counts any other as
        // damage accepted.
        return FuzzVerdict.Refused;
    }

    /// <summary>
    /// Stands in for a record's text, and cannot be mistaken for one because it is not valid JSON.
    /// </summary>
    private const string UNSOUND = "(unsound)";

    /// <summary>As a saved component loads its record: the stored one, the good copy's, or a new one; what it hands on is checked again.</summary>
    private static string Load<T>(IKeyValueStore store, string key, JsonSerializerOptions options, Func<T> fresh, out bool sound) where T : class
    {
        T? record = null;
        // A missing key skips the loader and counts as Unreadable, so it leads to a new record.
        var state = store.HasKey(key) ? StoredRecord.Load(store, key, options, out record, out _) : StoredRecordState.Unreadable;
        sound = state == StoredRecordState.Sound;
        // Every state but Unreadable is taken to come with a record. One that is not Sound is
        // still used, but the out flag tells the caller.
        var used = state == StoredRecordState.Unreadable ? fresh() : record!;
        if (RecordCheck.FindFault(used) is not null) return UNSOUND;
        // The options pick the matching writer, without which an intact record could differ from
        // its text in good.
        return options == Json.Records ? Json.ToRecord(used) : Json.ToDocument(used);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
