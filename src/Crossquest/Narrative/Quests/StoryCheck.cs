/*
 * Checks a parsed node database before quests are built on it and throws a StoryDataException at
 * the first fault. Nodes goes through the casts, picks the one the book names, then tests each
 * conversation against it and returns it. ForkMatchesItsConversation comes later, once a quest's
 * paths are linked, and takes a conversation that Nodes has already passed.
 */
using System.Collections.Generic;
using System.Linq;
using NodeEditor;

namespace Narrative;

/// <summary>The checks on the node database that the story relies on: a known cast, known speakers, joined lines.</summary>
public static class StoryCheck
{
    /// <summary>Checks every canvas and gives the cast named by the book.</summary>
    public static CharacterCanvasData Nodes(NodeDatabase nodes, string? castId)
    {
        var casts = nodes.characterCanvases ?? throw Error("has no characterCanvases list");
        foreach (var c in casts)
        {
            if (c is null) throw Error("has an empty entry in characterCanvases");
            var characters = c.characterNodes ?? throw Error($"cast {Quote(c.id)} has no characterNodes list");
            // A null entry yields a null id here, which Unique rejects, so Portrait below can use
            // each character without a null test.
            Unique(characters.Select(n => n?.Id), $"cast {Quote(c.id)}", "character");
            foreach (var character in characters) Portrait(character);
        }
        // A book that names no cast ends in the same error as one naming an unknown cast; Quote
        // prints the missing id as (none).
        var cast = castId is null ? null : nodes.GetCharacterData(castId);
        if (cast is null) throw new StoryDataException($"assets/{StoryFiles.BOOK_FILE}: the cast {Quote(castId)} is not in {StoryFiles.NODES_FILE}");

        foreach (var talk in nodes.dialogueCanvases ?? throw Error("has no dialogueCanvases list"))
        {
            if (talk is null) throw Error("has an empty entry in dialogueCanvases");
            var where = $"conversation {Quote(talk.id)}";
            var lines = talk.dialogueNodes ?? throw Error(where + " has no dialogueNodes list");
            Unique(lines.Select(n => n?.id), where, "line");
            foreach (var line in lines)
            {
                // Speakers are sought only in the book's cast, so a character defined in another
                // cast of the database does not count.
                if (cast.GetCharacter(line.speakerId) is null)
                    throw Error($"{where}, line {Quote(line.id)}: the speaker {Quote(line.speakerId)} is not in the cast {Quote(cast.Title)}");
                if (string.IsNullOrWhiteSpace(line.dialogue)) throw Error($"{where}, line {Quote(line.id)} says nothing");
            }
            var ids = lines.Select(n => n.id).ToHashSet();
            foreach (var edge in talk.connections ?? throw Error(where + " has no connections list"))
                if (!ids.Contains(edge.fromNodeId) || !ids.Contains(edge.toNodeId))
                    throw Error($"{where}: the connection from {Quote(edge.fromNodeId)} to {Quote(edge.toNodeId)} names a line it does not have");
            // Two lines that lead only to each other, a to b and b to a, pass the connection test
            // above but leave nowhere to begin.
            if (talk.GetStartNodes().Count == 0) throw Error($"{where} has no first line (every line has one leading to it)");
        }
        return cast;
    }

    /// <summary>
    /// The hat names a portrait may use, matched exactly, so "Cap" or a missing hat is refused.
    /// </summary>
    public static readonly string[] Hats = { "none", "cap", "point", "bun", "band" };

    private static void Portrait(CharacterNodeData character)
    {
        var where = $"character {Quote(character.Id)}";
        var p = character.portrait ?? throw Error(where + " has no portrait");
        foreach (var (name, value) in new[] { ("face", p.face), ("hair", p.hair), ("accent", p.accent) })
        {
            // The parsed colour is thrown away; the call is made for its FormatException, which is
            // turned into an error naming the character and the colour.
            try { Crossquest.Engine.Color.FromHex(value ?? ""); }
            catch (System.FormatException) { throw Error($"{where}: the {name} colour {Quote(value)} is not of the form #RRGGBB"); }
        }
        if (!Hats.Contains(p.hat)) throw Error($"{where}: the hat {Quote(p.hat)} is none of {string.Join(", ", Hats)}");
    }

    /// <summary>A quest of several paths must offer its player a choice among as many lines.</summary>
    public static void ForkMatchesItsConversation(MultiplePathQuest quest, DialogueCanvasData talk, string bookFile)
    {
        if (quest.forkOptions.Length < 2) return;
        // Only the largest choice counts: lines with 1, 3 and 2 followers give 3, which must equal
        // the number of paths.
        var widest = talk.dialogueNodes!.Max(n => talk.GetNextNodes(n).Count);
        if (widest != quest.forkOptions.Length)
            throw new StoryDataException($"assets/{bookFile}: quest {Quote(quest.uniqueId)} has {quest.forkOptions.Length} paths, but the widest choice in its conversation {Quote(talk.id)} offers {widest}");
    }

    private static void Unique(IEnumerable<string?> ids, string where, string what)
    {
        // Ids are compared by exact characters, so "Anna" and "anna" may stand side by side.
        var seen = new HashSet<string>();
        foreach (var id in ids)
        {
            if (string.IsNullOrWhiteSpace(id)) throw Error($"{where} has a {what} without an id");
            if (!seen.Add(id)) throw Error($"{where} has two {what}s with the id {Quote(id)}");
        }
    }

    private static string Quote(string? text) => StoryFiles.Quote(text);

    private static StoryDataException Error(string message) => new($"assets/{StoryFiles.NODES_FILE}: {message}");
}
