/*
 * Checks that adventure data loads, that broken data is refused with a usable message, and that
 * good data becomes encounter templates. The three JSON constants form a small valid design: one
 * test parses them as they are, and the theory spoils one of them at a time. The first test reads
 * the game's own files instead, so it fails when their content drifts below what is asked here.
 */
using Crossquest.Engine;

namespace Crossquest.Tests.Adventures;

public class AdventureDesignTests
{
    /// <summary>
    /// The theory edits these constants by exact text, so a change of spacing or wording here must
    /// be matched in its InlineData.
    /// </summary>
    private const string Enemies = """{ "collections": [ { "name": "Field", "enemies": [ { "name": "Slime", "look": "slime", "hitpoints": 1 } ] } ] }""";
    private const string Encounters = """
        { "start": "Camp", "templates": ["Fight"], "encounters": [
            { "name": "Camp", "kind": "Encounter", "length": 10 },
            { "name": "Fight", "kind": "BattleEncounter", "length": 10, "enemies": "Field" } ] }
        """;
    private const string Party = """{ "heroes": [ { "name": "Knight", "look": "knight", "hitpoints": 10, "damage": 1 } ] }""";

    [Fact]
    public void TheGamesOwnAdventureFilesLoadWithAPartyAndAtLeastFiveEnemyKindsThatStrikeBack()
    {
        var design = AdventureDesign.Load();
        Assert.InRange(design.Party.heroes.Count, 2, 4);
        var enemies = design.Enemies.collections.SelectMany(c => c.enemies).ToList();
        // Counted by look, so two enemies that share a look are one kind.
        var kinds = enemies.Select(e => e.look).Distinct().ToList();
        Assert.True(kinds.Count >= 5, string.Join(", ", kinds));
        Assert.All(enemies, e => Assert.True(e.damage >= 1, e.name));
    }

    [Theory]
    [InlineData("encounters", "\"templates\": [\"Fight\"]", "\"templates\": []", "encounters.json: the template list is empty")]
    [InlineData("encounters", "\"templates\": [\"Fight\"]", "\"templates\": [\"Brawl\"]", "encounters.json: the template \"Brawl\" is not one of its encounters")]
    [InlineData("encounters", "\"start\": \"Camp\"", "\"start\": \"Inn\"", "encounters.json: the start encounter \"Inn\" is not one of its encounters")]
    [InlineData("encounters", "\"enemies\": \"Field\"", "\"enemies\": \"Swamp\"", "encounters.json: the battle \"Fight\" names the unknown enemy collection \"Swamp\"")]
    [InlineData("enemies", "\"hitpoints\": 1", "\"hitpoints\": 0", "enemies.json: the enemy \"Slime\" of \"Field\" has 0 hit points; every enemy needs at least 1")]
    [InlineData("enemies", "\"look\": \"slime\"", "\"look\": \"dragon\"", "enemies.json: the enemy \"Slime\" of \"Field\" has the unknown look \"dragon\"")]
    [InlineData("party", "\"hitpoints\": 10", "\"hitpoints\": 10,", "party.json: ")]
    public void ABrokenFileIsRefusedWithAMessageNamingTheFileAndTheFault(string file, string from, string to, string message)
    {
        // Leaves the other two files valid, so the error can come from the named one alone. If the
        // text to replace is missing, nothing changes, Parse accepts the design and the test
        // fails.
        string Edit(string name, string text) => name == file ? text.Replace(from, to) : text;
        var e = Assert.Throws<AdventureDesignException>(() => AdventureDesign.Parse(
            Edit("encounters", Encounters), Edit("enemies", Enemies), Edit("party", Party),
            "encounters.json", "enemies.json", "party.json"));
        // Compares the beginning because the malformed JSON case fixes just the file name; what
        // follows it is left open.
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void AGoodDesignBuildsTheStartAndTheDrawnEncounters()
    {
        using var world = new World();
        var design = AdventureDesign.Parse(Encounters, Enemies, Party);
        var collection = BattleTemplates.Encounters(design, BattleTemplates.DamageNumber(Color.White));
        Assert.Equal("Camp", collection.start!.Name);
        // Single also proves that Camp, which is not in the template list, stays out of the
        // encounters to draw from.
        var fight = Assert.IsType<BattleEncounter>(collection.encounters.Single().Instantiate());
        Assert.Equal("Slime", fight.enemyAssets!.enemies.Single().Name);
    }
}
