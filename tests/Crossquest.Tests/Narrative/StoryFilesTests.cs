/*
 * Checks the shipped story, the messages given for broken story files, and the command-line story
 * tool. The broken cases start from the shipped texts: Change finds one object by its id with Walk
 * and sets one member, or replaces the whole text, and StoryFiles.Load takes the two texts
 * directly. The tool reads from a folder instead, so its test writes the damaged book and the good
 * nodes to a temporary one.
 */
using System.IO;
using System.Linq;
using System.Text.Json.Nodes;
using Crossquest.Engine;
using Narrative;

namespace Crossquest.Tests.Narrative;

public sealed class StoryFilesTests
{
    private static string BookText => Assets.ReadText(StoryFiles.BOOK_FILE);
    private static string NodesText => Assets.ReadText(StoryFiles.NODES_FILE);

    [Fact]
    public void TheShippedStoryHasTwoChaptersOfTwoActsAForkToDifferentQuestsAndACastOfFour()
    {
        var story = StoryFiles.Load();
        var book = story.book;
        // These are minimums, so the story can grow without breaking the test.
        Assert.True(book.children.Length >= 2);
        Assert.All(book.children, c => Assert.True(c!.children.Length >= 2 && c.children.All(a => a!.children.Length >= 1)));
        Assert.True(book.AllQuests().Count() >= 12);
        Assert.True(story.cast.characterNodes!.Count >= 4);
        // First throws if no fork has two options. The two counts below are equal only when each
        // option leads to a different quest.
        var fork = book.AllQuests().OfType<MultiplePathQuest>().First(q => q.forkOptions.Length >= 2);
        Assert.Equal(fork.forkOptions.Length, fork.forkOptions.Select(o => o!.uniqueId).Distinct().Count());

        // Every conversation a quest plays is spoken by the cast from its first line to its last.
        foreach (var quest in book.AllQuests())
        {
            var talk = story.nodeDatabase.GetDialogueData(quest.conversationId)!;
            Assert.All(talk.dialogueNodes!, line => Assert.NotNull(story.cast.GetCharacter(line.speakerId)));
        }
    }

    /// <summary>
    /// Each row holds the file to damage, a label for the failure message, the change in the form
    /// Change takes, and a text the error must contain.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenFiles => new()
    {
        { "book", "not json", "{", "assets/narrative/book.json:" },
        { "book", "a misspelt member", """{"chapters":[],"chapterz":[]}""", "chapterz" },
        { "book", "a fork to nowhere", "wind-fork|forkOptions|[\"mill-sails\",\"the-moon\"]", "quest \"wind-fork\" forks to \"the-moon\", which is not in the book" },
        { "book", "a missing conversation", "road-pip|conversation|\"lost-talk\"", "quest \"road-pip\" plays conversation \"lost-talk\", which narrative/nodes.json does not have" },
        { "book", "a negative cost", "road-pip|activationCost|-3", "quest \"road-pip\" costs -3 leads" },
        { "book", "a duplicate quest", "road-pip|uniqueId|\"road-sort\"", "quest \"road-sort\" appears twice" },
        { "book", "a fork with fewer choices", "wind-fork|forkOptions|[\"mill-sails\",\"tower-stairs\",\"road-pip\"]", "quest \"wind-fork\" has 3 paths, but the widest choice in its conversation \"wind-fork\" offers 2" },
        { "nodes", "a stranger speaking", "road-pip-2|speakerId|\"ghost\"", "assets/narrative/nodes.json: conversation \"road-pip\", line \"road-pip-2\": the speaker \"ghost\" is not in the cast \"Townsfolk\"" },
        { "nodes", "a bad portrait colour", "wren|portrait|{\"face\":\"pink\",\"hair\":\"#000000\",\"accent\":\"#000000\",\"hat\":\"bun\"}", "character \"wren\": the face colour \"pink\" is not of the form #RRGGBB" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileIsRefusedNamingTheFileAndTheQuestOrLine(string file, string what, string change, string expected)
    {
        // Only one of the two texts is changed, so the error can come only from that change.
        var (book, nodes) = (BookText, NodesText);
        if (file == "book") book = Change(book, change);
        else nodes = Change(nodes, change);
        var error = Assert.Throws<StoryDataException>(() => StoryFiles.Load(book, nodes));
        Assert.True(error.Message.Contains(expected, System.StringComparison.Ordinal), what + ": " + error.Message);
    }

    /// <summary>"id|member|json" sets the member of the object with that id; anything else replaces the whole text.</summary>
    private static string Change(string text, string change)
    {
        // The limit of 3 keeps any further bar inside the JSON value. A text such as "{" has no
        // bars, gives one part and becomes the whole file.
        var parts = change.Split('|', 3);
        if (parts.Length < 3) return change;
        var root = JsonNode.Parse(text)!;
        // Objects name their id in three ways, so each is tried. First throws when nothing
        // matches, so a row with an outdated id fails here and does not pass unnoticed.
        var target = Walk(root).First(o => (string?)(o["uniqueId"] ?? o["id"] ?? o["Id"]) == parts[0]);
        // The third part is parsed as JSON, so strings in the rows need their own quotes while -3
        // does not.
        target[parts[1]] = JsonNode.Parse(parts[2]);
        return root.ToJsonString();
    }

    /// <summary>
    /// Yields an object before the objects inside it, so First finds the outermost match. Plain
    /// values and nulls yield nothing. The walk is lazy and has stopped by the time Change edits
    /// the tree, so the edit cannot disturb it.
    /// </summary>
    private static System.Collections.Generic.IEnumerable<JsonObject> Walk(JsonNode? node)
    {
        if (node is JsonObject o)
        {
            yield return o;
            foreach (var (_, child) in o) foreach (var inner in Walk(child)) yield return inner;
        }
        else if (node is JsonArray a)
            foreach (var child in a) foreach (var inner in Walk(child)) yield return inner;
    }

    [Fact]
    public void TheStoryToolPrintsTheBookAndAConversationAndRefusesABrokenFile()
    {
        // The tool runs inside the test process and returns its exit code, its output and its
        // error text.
        var (exit, output, _) = ToolsProgram.Run("story");
        Assert.Equal(0, exit);
        Assert.Contains("wind-fork (10 leads) -> mill-sails | tower-stairs", output);
        Assert.Contains("Contains 18 dialog canvases.", output);

        (exit, output, _) = ToolsProgram.Run("story", "--play", "road-pip");
        Assert.StartsWith("Pip says: Letters! Letters in every hedge", output);

        var folder = Directory.CreateTempSubdirectory("crossquest-story-tool-");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "narrative"));
            // "tower-stair" lacks the last letter of a real quest id, so the fork points outside
            // the book.
            File.WriteAllText(Path.Combine(folder.FullName, StoryFiles.BOOK_FILE), Change(BookText, "wind-fork|forkOptions|[\"mill-sails\",\"tower-stair\"]"));
            File.WriteAllText(Path.Combine(folder.FullName, StoryFiles.NODES_FILE), NodesText);
            // A refusal must give exit code 1 and put its reason in the error text, the third
            // value.
            var (brokenExit, _, error) = ToolsProgram.Run("story", "--assets", folder.FullName);
            Assert.Equal(1, brokenExit);
            Assert.Contains("forks to \"tower-stair\", which is not in the book", error);
        }
        finally { folder.Delete(recursive: true); }
    }
}
