/*
 * Turns the three JSON files into one checked set of data. Shared is the cached way in: on its
 * first call it runs Load, which reads the three texts and hands them to Parse, and it keeps
 * either the result or the problem in static fields. Parse deserialises and checks the enemies
 * first, then the encounters against them, then the party. The checks stop at the first fault and
 * throw, so a design returned by Parse has passed them all.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Crossquest.Engine;

/// <summary>
/// The designers' adventure data, read from assets/adventure/ and checked as it loads: the encounters, the enemy
/// collections and the party. Anything unusable raises an <see cref="AdventureDesignException"/> naming the file.
/// </summary>
public sealed class AdventureDesign
{
    /// <summary>
    /// These paths serve both to read the files and to name them in error messages; Shared also
    /// turns the one in the exception back into a full path.
    /// </summary>
    public const string ENCOUNTERS_FILE = "adventure/encounters.json";
    public const string ENEMIES_FILE = "adventure/enemies.json";
    public const string PARTY_FILE = "adventure/party.json";

    /// <summary>
    /// Both null means loading has not been tried; afterwards one of the two is set, the design or
    /// the problem, and Shared does not load again.
    /// </summary>
    private static AdventureDesign? shared;
    private static string? sharedProblem;

    /// <summary>
    /// Checks nothing itself; the checks run in Parse before it calls this.
    /// </summary>
    public AdventureDesign(EncounterCollectionDesign encounters, EnemyFileDesign enemies, PartyDesign party)
    {
        Encounters = encounters;
        Enemies = enemies;
        Party = party;
    }

    public EncounterCollectionDesign Encounters { get; }
    public EnemyFileDesign Enemies { get; }
    public PartyDesign Party { get; }

    /// <summary>
    /// Throws InvalidOperationException when no encounter has the name. Parse has made sure that
    /// names are unique and that the start and every template can be found here.
    /// </summary>
    public EncounterDesign Encounter(string name) => Encounters.encounters.First(e => e.name == name);

    /// <summary>
    /// Throws InvalidOperationException for an unknown name; the collection named by a checked
    /// battle is found.
    /// </summary>
    public EnemyCollectionDesign EnemyCollection(string name) => Enemies.collections.First(c => c.name == name);

    /// <summary>
    /// The game's adventure data, read once; on a problem the error is logged each time it is asked for and none is
    /// given, so levels play without a battle.
    /// </summary>
    public static AdventureDesign? Shared()
    {
        // A remembered problem blocks a retry, so broken files are neither read nor reported on
        // screen again.
        if (shared is null && sharedProblem is null)
        {
            // Only design faults are caught. Any other exception reaches the caller and leaves
            // both fields null, so the next call loads again.
            try
            {
                shared = Load();
            }
            catch (AdventureDesignException e)
            {
                // The message starts with the file name and ": ", which the report below cuts off
                // because it gives the path separately. For "adventure/party.json: has no heroes"
                // the name has 20 characters, so 22 are skipped and "has no heroes" remains.
                sharedProblem = e.Message;
                // Said once on screen: the levels play on, without their battles.
                DataFaults.Report(Assets.PathOf(e.File), e.Message[(e.File.Length + 2)..] + "\n" + Texts.DataFaultNoBattles, DataFaults.PLAY_ON);
            }
        }
        if (sharedProblem is not null) Log.Error("The level plays without a battle. " + sharedProblem);
        return shared;
    }

    /// <summary>
    /// All three texts are read before any is parsed, so an unreadable party file is reported ahead
    /// of a fault inside the encounters.
    /// </summary>
    public static AdventureDesign Load() => Parse(Read(ENCOUNTERS_FILE), Read(ENEMIES_FILE), Read(PARTY_FILE));

    /// <summary>Reads and checks the three files' texts; the file names are the ones the messages name.</summary>
    public static AdventureDesign Parse(string encountersText, string enemiesText, string partyText,
        string encountersFile = ENCOUNTERS_FILE, string enemiesFile = ENEMIES_FILE, string partyFile = PARTY_FILE)
    {
        // The enemies must be checked before the encounters, whose check looks up collection names
        // and relies on no collection being null.
        var enemies = ParseFile<EnemyFileDesign>(enemiesText, enemiesFile);
        CheckEnemies(enemies, enemiesFile);
        var encounters = ParseFile<EncounterCollectionDesign>(encountersText, encountersFile);
        CheckEncounters(encounters, enemies, encountersFile);
        var party = ParseFile<PartyDesign>(partyText, partyFile);
        CheckParty(party, partyFile);
        return new AdventureDesign(encounters, enemies, party);
    }

    /// <summary>
    /// Takes a power type by its exact, case-sensitive name. Enum.TryParse also accepts digits, so
    /// the int.TryParse test turns away a text like "1" even when a member has that value; owner
    /// only words the message.
    /// </summary>
    public static PowerType PowerTypeOf(string text, string file, string owner)
    {
        if (Enum.TryParse<PowerType>(text, ignoreCase: false, out var type) && Enum.IsDefined(type) && !int.TryParse(text, out _)) return type;
        throw new AdventureDesignException(file, $"{owner} has the power type \"{text}\"; it must be one of {string.Join(", ", Enum.GetNames<PowerType>())}");
    }

    /// <summary>
    /// Turns missing files and denied access into the exception Shared handles, keeping the cause
    /// as the inner exception.
    /// </summary>
    private static string Read(string file)
    {
        try
        {
            return Assets.ReadText(file);
        }
        catch (Exception e) when (e is System.IO.IOException or UnauthorizedAccessException)
        {
            throw new AdventureDesignException(file, "cannot be read (" + e.Message + ")", e);
        }
    }

    /// <summary>
    /// Malformed JSON becomes a design fault as well, so callers have one exception type to catch.
    /// </summary>
    private static T ParseFile<T>(string text, string file)
    {
        try
        {
            return Json.FromDocument<T>(text, file);
        }
        catch (JsonDataException e)
        {
            throw new AdventureDesignException(file, DataFaults.FaultOf(e), e);
        }
    }

    private static void CheckEnemies(EnemyFileDesign file, string name)
    {
        // The pattern fails for a null list as well as an empty one.
        if (file.collections is not { Count: > 0 }) throw new AdventureDesignException(name, "has no enemy collections");
        var seen = new HashSet<string>();
        foreach (var collection in file.collections)
        {
            // The null-conditional access lets a null entry fail here too, so collection can be
            // used freely below.
            if (string.IsNullOrWhiteSpace(collection?.name)) throw new AdventureDesignException(name, "an enemy collection has no name");
            if (!seen.Add(collection.name)) throw new AdventureDesignException(name, $"the enemy collection \"{collection.name}\" is there twice");
            if (collection.enemies is not { Count: > 0 }) throw new AdventureDesignException(name, $"the enemy collection \"{collection.name}\" has no enemies");
            foreach (var enemy in collection.enemies)
            {
                // Built before the null test on the next line, hence the null-conditional access.
                var owner = $"the enemy \"{enemy?.name}\" of \"{collection.name}\"";
                if (enemy is null || string.IsNullOrWhiteSpace(enemy.name)) throw new AdventureDesignException(name, $"an enemy of \"{collection.name}\" has no name");
                if (enemy.hitpoints < 1) throw new AdventureDesignException(name, $"{owner} has {enemy.hitpoints} hit points; every enemy needs at least 1");
                // NaN compares false with everything and would slip past "< 0", so finiteness is
                // tested separately. Zero damage is allowed.
                if (!float.IsFinite(enemy.damage) || enemy.damage < 0) throw new AdventureDesignException(name, $"{owner} has the damage {enemy.damage}; it must be 0 or more");
                if (!float.IsFinite(enemy.size) || enemy.size <= 0) throw new AdventureDesignException(name, $"{owner} has the size {enemy.size}; it must be above 0");
                if (!BattleLooks.IsEnemyLook(enemy.look)) throw new AdventureDesignException(name, $"{owner} has the unknown look \"{enemy.look}\"; known looks: {string.Join(", ", BattleLooks.EnemyLooks)}");
                // Called only for its exception; the parsed value is dropped and the design keeps
                // the text.
                PowerTypeOf(enemy.powerType, name, owner);
            }
        }
    }

    /// <summary>
    /// Expects enemies that have already passed CheckEnemies.
    /// </summary>
    private static void CheckEncounters(EncounterCollectionDesign file, EnemyFileDesign enemies, string name)
    {
        if (file.encounters is not { Count: > 0 }) throw new AdventureDesignException(name, "has no encounters");
        // Filled by the loop and used after it, so the start and the templates may name encounters
        // anywhere in the list.
        var byName = new Dictionary<string, EncounterDesign>();
        foreach (var encounter in file.encounters)
        {
            if (encounter is null || string.IsNullOrWhiteSpace(encounter.name)) throw new AdventureDesignException(name, "an encounter has no name");
            if (!byName.TryAdd(encounter.name, encounter)) throw new AdventureDesignException(name, $"the encounter \"{encounter.name}\" is there twice");
            if (encounter.kind is not (EncounterDesign.PLAIN or EncounterDesign.BATTLE))
                throw new AdventureDesignException(name, $"the encounter \"{encounter.name}\" is of the unknown kind \"{encounter.kind}\"; it must be {EncounterDesign.PLAIN} or {EncounterDesign.BATTLE}");
            if (!float.IsFinite(encounter.length) || encounter.length < EncounterLayout.MIN_LENGTH)
                throw new AdventureDesignException(name, $"the encounter \"{encounter.name}\" is {encounter.length} long; it needs at least {EncounterLayout.MIN_LENGTH} for its board");
            // Only battles need a known collection; the enemies entry of a plain encounter is not
            // looked at.
            if (encounter.kind == EncounterDesign.BATTLE && !enemies.collections.Exists(c => c.name == encounter.enemies))
                throw new AdventureDesignException(name, $"the battle \"{encounter.name}\" names the unknown enemy collection \"{encounter.enemies}\"");
            if (!BattleLooks.IsScenery(encounter.scenery))
                throw new AdventureDesignException(name, $"the encounter \"{encounter.name}\" has the unknown scenery \"{encounter.scenery}\"; known: {string.Join(", ", BattleLooks.Sceneries)}");
        }
        if (string.IsNullOrWhiteSpace(file.start) || !byName.ContainsKey(file.start))
            throw new AdventureDesignException(name, $"the start encounter \"{file.start}\" is not one of its encounters");
        // The lookup cannot miss, because the check above has thrown for an unknown start.
        if (byName[file.start].kind != EncounterDesign.PLAIN)
            throw new AdventureDesignException(name, $"the start encounter \"{file.start}\" must be a plain {EncounterDesign.PLAIN}");
        if (file.templates is not { Count: > 0 }) throw new AdventureDesignException(name, "the template list is empty; a rated encounter needs at least one");
        foreach (var template in file.templates)
            if (template is null || !byName.ContainsKey(template)) throw new AdventureDesignException(name, $"the template \"{template}\" is not one of its encounters");
    }

    private static void CheckParty(PartyDesign file, string name)
    {
        if (file.heroes is not { Count: > 0 }) throw new AdventureDesignException(name, "has no heroes");
        // The whole party has to fit on one side of a board; a count equal to the limit passes.
        if (file.heroes.Count > EncounterBoard.SQUARES_PER_SIDE) throw new AdventureDesignException(name, $"has {file.heroes.Count} heroes; a board holds {EncounterBoard.SQUARES_PER_SIDE}");
        foreach (var hero in file.heroes)
        {
            if (hero is null || string.IsNullOrWhiteSpace(hero.name)) throw new AdventureDesignException(name, "a hero has no name");
            if (hero.hitpoints < 1) throw new AdventureDesignException(name, $"the hero \"{hero.name}\" has {hero.hitpoints} hit points; a hero needs at least 1");
            if (!float.IsFinite(hero.damage) || hero.damage < 0) throw new AdventureDesignException(name, $"the hero \"{hero.name}\" has the damage {hero.damage}; it must be 0 or more");
            if (!BattleLooks.IsHeroLook(hero.look)) throw new AdventureDesignException(name, $"the hero \"{hero.name}\" has the unknown look \"{hero.look}\"; known looks: {string.Join(", ", BattleLooks.HeroLooks)}");
            // As with the enemies, only the check matters here and the result is dropped.
            PowerTypeOf(hero.powerType, name, $"the hero \"{hero.name}\"");
        }
    }
}
