/*
 * Turns the book text and the node text into one checked Story. Loading picks the paths for the
 * language, reads both texts, parses them strictly, checks the nodes against the book's cast, and
 * then builds the tree of chapters, acts, scenes and quests. The build runs in two passes, because
 * a fork may name a quest that comes later in the book. Read, parse and book faults surface as
 * StoryDataException, and the first one found stops the load, so no partly built story is
 * returned.
 */
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Text.Json.Serialization;
using Crossquest.Engine;
using NodeEditor;

namespace Narrative;

/// <summary>
/// Reads the story's two designer files, the quest book and the node database, and checks them together: every
/// error names the file and the quest or node at fault, so a designer can find it at once.
/// </summary>
public static class StoryFiles
{
    public const string BOOK_FILE = "narrative/book.json";
    public const string NODES_FILE = "narrative/nodes.json";

    // A misspelt member would otherwise be dropped without a word.
    private static readonly JsonSerializerOptions Strict = new(Json.Records) { UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow };

    /// <summary>The Finnish copy of the story: the same quests, lines and links, told in Finnish.</summary>
    public const string FINNISH_FOLDER = "narrative/fi/";

    /// <summary>
    /// The story in the language the texts are read in, under assets/; a <see cref="StoryDataException"/> when a file
    /// is missing or wrong.
    /// </summary>
    public static Story Load() => Load(TextLanguage.Current);

    public static Story Load(Language language)
    {
        // Every language but Finnish reads the files at the default paths.
        if (language != Language.Finnish) return Load(Read(BOOK_FILE), Read(NODES_FILE));
        var book = FINNISH_FOLDER + Path.GetFileName(BOOK_FILE);
        var nodes = FINNISH_FOLDER + Path.GetFileName(NODES_FILE);
        try { return Load(Read(book), Read(nodes)); }
        // The checks name the English files; a fault of the copy names the copy.
        catch (StoryDataException e) when (!e.Message.Contains(FINNISH_FOLDER))
        {
            // Parsing and checking know only the default paths, so "assets/narrative/book.json" in
            // a message becomes "assets/narrative/fi/book.json" here. Read failures already carry
            // the Finnish path and skip this handler through the filter. The nodes path is
            // replaced without its "assets/" prefix because some book errors mention it bare.
            throw new StoryDataException(e.Message.Replace("assets/" + BOOK_FILE, "assets/" + book).Replace(NODES_FILE, nodes), e);
        }
    }

    public static Story Load(string bookText, string nodesText)
    {
        // Nodes are parsed before the book, so when both texts are malformed the nodes file is the
        // one reported.
        var nodes = Parse<NodeDatabase>(nodesText, NODES_FILE);
        var file = Parse<BookFile>(bookText, BOOK_FILE);
        var cast = StoryCheck.Nodes(nodes, file.cast);
        return new Story(Build(file, nodes), nodes, cast);
    }

    private static string Read(string relativePath)
    {
        // Only IOException is translated, which includes a missing file or folder; other exception
        // types pass through unchanged.
        try { return Assets.ReadText(relativePath); }
        catch (IOException e) { throw new StoryDataException($"assets/{relativePath}: cannot be read ({e.Message})", e); }
    }

    private static T Parse<T>(string text, string source)
    {
        try { return Json.Parse<T>(text, "assets/" + source, Strict); }
        catch (JsonDataException e) { throw new StoryDataException(e.Message, e); }
    }

    private static Book Build(BookFile file, NodeDatabase nodes)
    {
        var quests = new Dictionary<string, Quest>();
        var forks = new List<(MultiplePathQuest Quest, List<string> Options)>();
        var book = new Book { uniqueId = file.uniqueId ?? "", header = file.header ?? "" };
        // Each ToArray forces its lazy query, so MakeQuest has run for the whole book, and filled
        // quests and forks, before the fork loop below starts.
        book.children = Each(file.chapters, "the book", "chapters").Select(c => new Chapter
        {
            uniqueId = Id(c.uniqueId, "a chapter"),
            header = c.header ?? "",
            children = Each(c.acts, "chapter " + Quote(c.uniqueId), "acts").Select(a => new Act
            {
                uniqueId = Id(a.uniqueId, "an act"),
                header = a.header ?? "",
                children = Each(a.scenes, "act " + Quote(a.uniqueId), "scenes").Select(s => new Scene
                {
                    uniqueId = Id(s.uniqueId, "a scene"),
                    header = s.header ?? "",
                    children = Each(s.quests, "scene " + Quote(s.uniqueId), "quests").Select(q => MakeQuest(q, nodes, quests, forks)).ToArray<Quest?>(),
                }).ToArray<Scene?>(),
            }).ToArray<Act?>(),
        }).ToArray<Chapter?>();

        foreach (var (quest, options) in forks)
        {
            // Options are looked up by id only now that all quests are registered, so a quest in
            // chapter one can fork to one in chapter three.
            quest.forkOptions = options.Select(id => quests.TryGetValue(id, out var option) ? option
                : throw BookError($"quest {Quote(quest.uniqueId)} forks to {Quote(id)}, which is not in the book")).ToArray<Quest?>();
            // The conversation cannot be null here, since MakeQuest refuses a quest whose
            // conversation the nodes lack.
            StoryCheck.ForkMatchesItsConversation(quest, nodes.GetDialogueData(quest.conversationId)!, BOOK_FILE);
        }
        if (quests.Count == 0) throw BookError("the book has no quests");
        if (!quests.Values.Any(q => q.isStartQuest)) throw BookError("no quest is a start quest, so no quest would ever begin");
        return book;
    }

    /// <summary>
    /// Validates one entry and registers the quest as a side effect: in quests under its id, which
    /// must be unique across the whole book, and in forks when it has options.
    /// </summary>
    private static Quest MakeQuest(BookFile.QuestEntry entry, NodeDatabase nodes, Dictionary<string, Quest> quests, List<(MultiplePathQuest, List<string>)> forks)
    {
        var id = Id(entry.uniqueId, "a quest");
        if (quests.ContainsKey(id)) throw BookError($"quest {Quote(id)} appears twice");
        if (entry.activationCost < 0) throw BookError(string.Create(CultureInfo.InvariantCulture, $"quest {Quote(id)} costs {entry.activationCost} leads; a cost cannot be negative"));
        if (string.IsNullOrEmpty(entry.description)) throw BookError($"quest {Quote(id)} has no description");
        if (entry.conversation is null || nodes.GetDialogueData(entry.conversation) is null)
            throw BookError($"quest {Quote(id)} plays conversation {Quote(entry.conversation)}, which {NODES_FILE} does not have");

        // A null option list gives a plain quest; an empty list still gives a MultiplePathQuest.
        Quest quest = entry.forkOptions is null ? new Quest() : new MultiplePathQuest();
        if (quest is MultiplePathQuest fork) forks.Add((fork, entry.forkOptions!));
        quest.uniqueId = id;
        quest.description = entry.description;
        quest.activationCost = entry.activationCost;
        quest.isStartQuest = entry.isStartQuest;
        quest.conversationId = entry.conversation;
        quests.Add(id, quest);
        return quest;
    }

    /// <summary>
    /// A missing list throws at the call, an empty entry only when enumeration reaches it. A list
    /// with no entries is accepted.
    /// </summary>
    private static IEnumerable<T> Each<T>(List<T>? list, string owner, string what) =>
        list is null ? throw BookError($"{owner} has no {what} list")
        : list.Select(item => item ?? throw BookError($"{owner} has an empty entry in its {what}"));

    private static string Id(string? id, string what) =>
        string.IsNullOrWhiteSpace(id) ? throw BookError(what + " has no uniqueId") : id;

    private static StoryDataException BookError(string message) => new($"assets/{BOOK_FILE}: {message}");

    /// <summary>
    /// A missing value reads (none), which keeps it distinct from an empty one, shown as a bare
    /// pair of quotes.
    /// </summary>
    internal static string Quote(string? text) => text is null ? "(none)" : "\"" + text + "\"";
}
