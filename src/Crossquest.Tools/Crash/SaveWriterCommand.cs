using Crossquest.Engine;

namespace Crossquest.Tools.Crash;

/// <summary>
/// The child of the crash test: saves a growing level number, with a large game record beside it, through the real
/// file store for ever, saying on its output which value it is writing and which it has written.
/// </summary>
public sealed class SaveWriterCommand : IToolCommand
{
    public string Name => "save-writer";
    public string Usage => "save-writer --dir DIR   (run by crash-test, which kills it)";

    public int Run(string[] args)
    {
        var arguments = new ToolArguments(args, Usage, "--dir");
        var store = new FileKeyValueStore(Path.Combine(arguments.Required("--dir"), "saves.json"));
        var level = store.HasKey(SaveKeys.LEVEL_DATA) ? Json.FromRecord<LevelData>(store.GetString(SaveKeys.LEVEL_DATA), SaveKeys.LEVEL_DATA).currentLevel : 0;
        var game = new SaveData();
        for (var i = 1; i <= 2000; i++) game.records.Add(new LevelRecord(i, i * 37 % 1000, i % 4));
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        while (true)
        {
            level++;
            game.world1Position = level;
            Console.Out.WriteLine($"writing {level}");
            Console.Out.Flush();
            store.SetString(SaveKeys.GAME_DATA, Json.ToRecord(game));
            store.SetString(SaveKeys.LEVEL_DATA, Json.ToRecord(new LevelData { currentLevel = level }));
            Console.Out.WriteLine($"wrote {level}");
            Console.Out.Flush();
        }
    }
}
