using System.Globalization;
using Crossquest.Engine;
using Narrative;

namespace Crossquest.Tools.FirstHour;

/// <summary>
/// A new player's first hour, played headless on the real scenes and a clock of its own: the casual autoplayer plays
/// the next level at a person's pace, then the player walks through the town (collects what is ripe, sells the
/// producers' stores, raises the cheapest house it can afford) and the quest book (reads every quest its leads pay
/// for). Energy follows the service's default rules: three units, a won level gives its unit back, one comes back
/// every 30 minutes. At minutes 5, 15, 30 and 60 it writes what the player holds and could do; it also writes every
/// stretch in which there was nothing to do but wait, and gives the longest.
/// </summary>
public sealed class FirstHourScript
{
    public static readonly TimeSpan LONGEST_FAIR_WAIT = TimeSpan.FromMinutes(1);
    public static readonly int[] MARKS = { 5, 15, 30, 60 };

    /// <summary>Seconds a person spends on the menu and the result card around a level.</summary>
    public const float AROUND_A_LEVEL_SECONDS = 15f;

    /// <summary>Seconds for a walk into the town or the quest book and back, and for each thing done there.</summary>
    public const float VISIT_SECONDS = 10f;
    public const float TOWN_ACTION_SECONDS = 5f;
    public const float QUEST_SECONDS = 40f;

    public const int ENERGY_MAX = 3;
    public static readonly TimeSpan EnergySpan = TimeSpan.FromMinutes(30);

    private readonly Words.Lexicon lexicon;
    private readonly ScriptClock clock = new(new DateTimeOffset(2027, 1, 1, 9, 0, 0, TimeSpan.Zero));
    private DateTimeOffset start;
    private int stage = 1;
    private int won;
    private int lost;
    private int battlesLost;
    private int energy = ENERGY_MAX;
    private DateTimeOffset? energySince;
    private int questsDone;
    private int attempt;

    public FirstHourScript(Words.Lexicon lexicon) => this.lexicon = lexicon;

    private TimeSpan Elapsed => clock.GetUtcNow() - start;

    /// <summary>Plays <paramref name="span"/> of the game; gives the longest stretch with nothing to do but wait.</summary>
    public TimeSpan Play(TimeSpan span, Action<string> write)
    {
        KeyValueStore.Current = new MemoryKeyValueStore();
        start = clock.GetUtcNow();
        var longestWait = TimeSpan.Zero;
        var marks = new Queue<int>(MARKS.Where(m => m <= span.TotalMinutes));
        write("first hour of a new player (the casual autoplayer at a person's pace)");
        while (Elapsed < span)
        {
            Refill();
            var done = 0;
            if (energy > 0)
            {
                PlayLevel(write);
                done++;
            }
            done += VisitTown(write, act: true).Count;
            done += VisitQuests(write, act: true);
            while (marks.Count > 0 && Elapsed.TotalMinutes >= marks.Peek()) write(Snapshot(marks.Dequeue()));
            if (done > 0) continue;
            var wait = UntilSomethingToDo();
            write(At() + $"nothing to do: waits {wait.TotalSeconds:F0} s");
            if (wait > longestWait) longestWait = wait;
            clock.Advance(wait);
        }
        while (marks.Count > 0) write(Snapshot(marks.Dequeue()));
        write($"levels won {won}, lost {lost}, battles lost {battlesLost}, quests done {questsDone}; longest wait with nothing to do: {longestWait.TotalSeconds:F0} s");
        return longestWait;
    }

    private string At() => $"{(int)Elapsed.TotalMinutes,2}:{Elapsed.Seconds:00}  ";

    private void PlayLevel(Action<string> write)
    {
        var result = AutoplayRunner.PlayStage(stage, LevelTemplate.RANDOM_SEED, lexicon, battles: true, who: AutoplayPlayer.Casual, attempt: attempt);
        var battle = result.Battle.Verdict;
        using var world = new World(clock);
        var holder = new SceneObject("Result");
        var inventory = holder.AddComponent<PlayerInventory>();
        var streak = holder.AddComponent<WinStreak>();
        var coins = LevelOutcome.Of(stage, result.Score, result.Stars, battle).Coins;
        inventory.Money += coins;
        var gems = streak.RecordLevel(result.Won && battle != BattleVerdict.Lost, inventory);
        if (battle == BattleVerdict.Lost) battlesLost++;
        write(At() + $"level {stage}: {(result.Won ? "won" : "lost")} with {result.Stars} stars in {result.SimulatedSeconds:F0} s, battle {result.Battle.VerdictText}"
            + $" ({result.Battle.HeroesFallen} fallen), +{coins} coins{(gems > 0 ? $", +{gems} gem" : "")}");
        if (result.Won)
        {
            won++;
            stage++;
            attempt = 0;
        }
        else
        {
            lost++;
            attempt++;
            if (energy == ENERGY_MAX) energySince = clock.GetUtcNow();
            energy--;
        }
        clock.Advance(TimeSpan.FromSeconds(result.SimulatedSeconds + AROUND_A_LEVEL_SECONDS));
    }

    private void Refill()
    {
        while (energySince is { } since && energy < ENERGY_MAX && clock.GetUtcNow() - since >= EnergySpan)
        {
            energy++;
            energySince = energy < ENERGY_MAX ? since + EnergySpan : null;
        }
    }

    /// <summary>The town's chances: what is ripe, what can be sold and what can be raised; done when asked to act.</summary>
    private List<string> VisitTown(Action<string>? write, bool act)
    {
        using var world = OpenScene(SceneNames.Town);
        var done = new List<string>();
        var inventory = PlayerInventory.Instance!;
        foreach (var house in SceneObject.FindAll<House>())
        {
            if (!house.Data.storyLeadsPool.IsComplete) continue;
            var before = inventory.Leads;
            if (act) house.CollectStoryPoints();
            done.Add(act ? $"collected {inventory.Leads - before} leads at {house.Name}" : $"collect leads at {house.Name}");
        }
        foreach (var producer in SceneObject.FindAll<ResourceProducer>())
        {
            if (producer.Timer.IsComplete)
            {
                var before = producer.Data.collected;
                if (act) producer.OnClick();
                done.Add(act ? $"collected {producer.Data.collected - before} {producer.productName}" : $"collect {producer.productName}");
            }
            else if (producer.Data.collected > 0)
            {
                var amount = producer.Data.collected;
                done.Add(act ? $"sold {amount} {producer.productName} for {producer.SellStore()} coins" : $"sell {amount} {producer.productName}");
            }
        }
        // The cheapest house to raise, kept to half the purse so the player still has coins for the next one.
        var cheapest = SceneObject.FindAll<House>().OrderBy(h => h.UpgradePopulationCost).FirstOrDefault();
        if (cheapest is not null && cheapest.UpgradePopulationCost * 2 <= inventory.Money)
        {
            var cost = cheapest.UpgradePopulationCost;
            if (act) cheapest.UpgradeHouse();
            done.Add(act ? $"raised {cheapest.Name} for {cost} coins" : $"raise {cheapest.Name} ({cost} coins)");
        }
        Step(world);
        if (act)
        {
            if (done.Count > 0) write?.Invoke(At() + "town: " + string.Join("; ", done));
            clock.Advance(TimeSpan.FromSeconds(VISIT_SECONDS + done.Count * TOWN_ACTION_SECONDS));
        }
        return done;
    }

    /// <summary>Reads every quest the leads pay for (choosing the first path at a fork); gives how many, or could.</summary>
    private int VisitQuests(Action<string>? write, bool act)
    {
        using var world = OpenScene(SceneNames.Quests);
        var count = 0;
        for (var guard = 0; guard < 20; guard++)
        {
            var view = SceneObject.FindAll<QuestView>().FirstOrDefault(v => v.QuestIsRunning && v.activateButton is { Interactable: true });
            if (view is null) break;
            count++;
            if (!act) continue;
            var id = view.quest!.uniqueId;
            view.Activate();
            var panel = SceneObject.FindFirst<ConversationPanel>()!;
            for (var tap = 0; tap < 200 && panel.IsPlaying; tap++)
            {
                if (panel.IsChoosing) panel.Choose(0);
                else panel.Tap();
                Step(world, 2);
            }
            Step(world);
            questsDone++;
            write?.Invoke(At() + $"quest book: read \"{id}\"");
            clock.Advance(TimeSpan.FromSeconds(QUEST_SECONDS));
        }
        if (!act) return SceneObject.FindAll<QuestView>().Count(v => v.QuestIsRunning && v.activateButton is { Interactable: true });
        if (count > 0) clock.Advance(TimeSpan.FromSeconds(VISIT_SECONDS));
        return count;
    }

    /// <summary>When the first house or producer ripens, or the next unit of energy comes.</summary>
    private TimeSpan UntilSomethingToDo()
    {
        var waits = new List<TimeSpan>();
        if (energySince is { } since) waits.Add(since + EnergySpan - clock.GetUtcNow());
        using (OpenScene(SceneNames.Town))
        {
            waits.AddRange(SceneObject.FindAll<House>().Select(h => h.Data.storyLeadsPool.TimeToEnd));
            waits.AddRange(SceneObject.FindAll<ResourceProducer>().Select(p => p.Timer.TimeToEnd));
        }
        var wait = waits.Where(w => w > TimeSpan.Zero).DefaultIfEmpty(TimeSpan.FromSeconds(1)).Min();
        return wait + TimeSpan.FromSeconds(1);
    }

    private string Snapshot(int minute)
    {
        var town = VisitTown(null, act: false);
        var quests = VisitQuests(null, act: false);
        using var world = new World(clock);
        var inventory = new SceneObject("Look").AddComponent<PlayerInventory>();
        var can = new List<string>();
        if (energy > 0) can.Add($"play level {stage}");
        can.AddRange(town);
        if (quests > 0) can.Add($"read {quests} quest{(quests == 1 ? "" : "s")}");
        return string.Create(CultureInfo.InvariantCulture,
            $"minute {minute} (at {At().Trim()}): level {stage}, {won} won, energy {energy}/{ENERGY_MAX}, {inventory.Money} coins, {inventory.Diamonds} gems, {inventory.Leads} leads; can: {(can.Count == 0 ? "nothing but wait" : string.Join(", ", can))}");
    }

    private World OpenScene(string name)
    {
        var world = new World(clock);
        SceneCatalog.RegisterAll(world.Scenes);
        world.Scenes.Load(name);
        Step(world);
        return world;
    }

    private static void Step(World world, int frames = 3)
    {
        for (var i = 0; i < frames; i++) world.Step(1f / 60f);
    }
}
