using System;
using System.Collections.Generic;
using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// The chain of encounters beside a level's board. Each move's words become the heroes' attacks; when an encounter
/// is over the next is placed at its exit and the party walks on. Encounters keep coming after the rated ones.
/// </summary>
public class Adventure : Behaviour
{
    public Party? party;
    public EncounterCollection? encounterAssets;

    /// <summary>The level's canvas: the heroes' bubbles and the word orbs live on it.</summary>
    public Canvas? canvas;

    /// <summary>The word orb; without one the words reach the heroes without a flight.</summary>
    public Template<PowerOrb>? orbPrefab;

    public Random Random { get; private set; } = new(0);
    public int[] ChallengeRatings { get; private set; } = Array.Empty<int>();
    public int ChallengeTotal { get; private set; }
    public int ChallengeLeft { get; private set; }
    public readonly List<IEncounter> activeEncounters = new();

    /// <summary>True once every hero has fallen: the adventure plays no more turns.</summary>
    public bool IsFailed { get; private set; }

    /// <summary>Battles won so far: battles that had enemies and completed.</summary>
    public int BattlesWon { get; private set; }

    /// <summary>Encounters with a rating of their own (index 1 to the number of ratings - 1) completed so far.</summary>
    public int RatedEncountersCleared { get; private set; }

    /// <summary>Rated encounters placed so far that are battles with enemies to fight.</summary>
    public int RatedBattles { get; private set; }

    /// <summary>Every rated encounter is behind the party.</summary>
    public bool RoadCleared => RatedEncountersCleared >= Math.Max(0, ChallengeRatings.Length - 1);

    /// <summary>
    /// The battle at the level's end: lost when the party fell, won when the road is cleared. Foes still on the road
    /// flee from a won level (its stars are the adventure's goal) and hold it against a lost one.
    /// </summary>
    public BattleVerdict VerdictAtLevelEnd(bool levelWon) =>
        IsFailed ? BattleVerdict.Lost
        : RatedBattles == 0 ? BattleVerdict.None
        : RoadCleared || levelWon ? BattleVerdict.Won
        : BattleVerdict.Lost;

    /// <summary>
    /// Whether the battle may be decided yet. Until it may, the last hero standing and the last foe of the road's
    /// last battle hold on at their last hit point, so the road neither clears nor falls early in a level.
    /// </summary>
    public Func<bool> MayBeDecided { get; set; } = () => true;

    /// <summary>The encounter is the road's last rated one (or past it): clearing it clears the road.</summary>
    public bool EndsTheRoad(IEncounter encounter) => encounter.Index >= ChallengeRatings.Length - 1;

    public event Action? OnCompletedObservers;
    public event Action? OnFailedObservers;
    public event Action<IEncounter>? OnEncounterCompletedObservers;
    public event Action<List<PuzzleWord>>? OnPlayTurnObservers;

    // Words already on their way to the heroes by orb; the turn must not queue them a second time.
    private readonly List<PuzzleWord> sentByOrb = new();

    public void Init(int[] myChallengeRatings, Random myRandom)
    {
        Random = myRandom;
        ChallengeRatings = myChallengeRatings;
        ChallengeTotal = 0;
        foreach (var rating in myChallengeRatings) ChallengeTotal += rating;
        ChallengeLeft = ChallengeTotal;
        party?.SetCanvas(canvas);
        StartEncounter(null);
    }

    public void StartEncounter(IEncounter? lastEncounter)
    {
        if (encounterAssets?.start is not { } start) return;
        var index = lastEncounter is null ? 0 : lastEncounter.Index + 1;
        var template = index == 0 || index >= ChallengeRatings.Length || encounterAssets.encounters.Count == 0
            ? start
            : encounterAssets.encounters[Random.Next(0, encounterAssets.encounters.Count)];
        var position = lastEncounter is null ? Vector3.Zero : lastEncounter.Exit.Position;
        var encounter = template.Instantiate(position, Quaternion.Identity, Transform);
        var rating = index >= 1 && index < ChallengeRatings.Length ? ChallengeRatings[index] : 0;
        activeEncounters.Add(encounter);
        encounter.Init(this, index, rating);
        if (encounter is BattleEncounter && encounter.ChallengeRating > 0 && index >= 1 && index < ChallengeRatings.Length) RatedBattles++;
        party?.MoveTo(encounter, () => OnPartyInPosition(encounter));
    }

    public void OnPartyInPosition(IEncounter encounter)
    {
        if (!IsFailed) encounter.OnStart();
    }

    public void PlayTurn(List<PuzzleWord> words)
    {
        if (IsFailed) return;
        var unsent = new List<PuzzleWord>(words.Count);
        foreach (var word in words)
            if (!sentByOrb.Remove(word)) unsent.Add(word);
        party?.AddWord(unsent);
        OnPlayTurnObservers?.Invoke(words);
    }

    /// <summary>Sends a found word to the heroes as orbs from its squares; the word counts as handed over.</summary>
    public void SendOrbs(PuzzleWord word)
    {
        if (IsFailed || orbPrefab is null || canvas is null || party is null || !party.AnyStanding) return;
        if (PowerOrb.Create(word, orbPrefab, canvas, party) > 0) sentByOrb.Add(word);
    }

    public void CompleteEncounter(IEncounter encounter)
    {
        party?.Remove(encounter);
        ChallengeLeft -= encounter.ChallengeRating;
        if (encounter is BattleEncounter && encounter.ChallengeRating > 0) BattlesWon++;
        if (encounter.Index >= 1 && encounter.Index < ChallengeRatings.Length) RatedEncountersCleared++;
        OnEncounterCompletedObservers?.Invoke(encounter);
        activeEncounters.Remove(encounter);
        StartEncounter(encounter);
        if (encounter.Index >= ChallengeRatings.Length) CompleteAdventure();
    }

    /// <summary>Takes points out of the challenge that no enemy could stand for.</summary>
    public void LowerChallenge(int points)
    {
        ChallengeTotal -= points;
        ChallengeLeft -= points;
    }

    public void CompleteAdventure() => OnCompletedObservers?.Invoke();

    /// <summary>Every hero has fallen: the encounters stop and the party rests; the puzzle goes on.</summary>
    public void FailAdventure()
    {
        Log.Info("Adventure failed.");
        if (IsFailed) return;
        IsFailed = true;
        foreach (var encounter in activeEncounters)
            if (encounter is EncounterBase running) running.Halt();
        OnFailedObservers?.Invoke();
    }
}
