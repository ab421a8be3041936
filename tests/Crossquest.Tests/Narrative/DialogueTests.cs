/*
 * Plays small conversations and reads what was said back from the log, which is where the spoken
 * lines appear. Conversation builds a canvas from node names and edges, Player makes the
 * component, and Said filters the log down to the spoken lines. Later tests cover the lookup by id
 * and the database that creates default canvases on request. The log and the world are made anew
 * for each test, since xUnit creates one instance per test.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Crossquest.Engine;
using NodeEditor;

namespace Crossquest.Tests.Narrative;

public sealed class DialogueTests : IDisposable
{
    private readonly World world = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        world.Dispose();
    }

    /// <summary>
    /// Shared by all tests of the class, so none of them may change it.
    /// </summary>
    private static readonly CharacterCanvasData Cast = new()
    {
        id = "cast",
        Title = "Townsfolk",
        characterNodes = new() { new CharacterNodeData { Id = "wren", title = "Wren" }, new CharacterNodeData { Id = "bram", title = "Bram" } },
    };

    /// <summary>
    /// The nodes keep the order given, independent of the edges. The name "stranger" is special:
    /// its speaker id is "nobody", which the cast lacks.
    /// </summary>
    private static DialogueCanvasData Conversation(string[] nodes, params (string From, string To)[] edges) => new()
    {
        id = "talk",
        Title = "Talk",
        dialogueNodes = nodes.Select(n => new DialogueNodeData { id = n, speakerId = n == "stranger" ? "nobody" : "wren", dialogue = "line " + n }).ToList(),
        connections = edges.Select(e => new ConnectionData(e.From, e.To)).ToList(),
    };

    private Dialogue Player() => new SceneObject("Dialogue").AddComponent<Dialogue>();

    private List<string> Said() => log.Messages(LogLevel.Information).Where(m => m.Contains(" says: ", StringComparison.Ordinal)).ToList();

    [Fact]
    public void AChainPlaysInOrderAndAForkGoesOnWithTheFirstMatchingConnection()
    {
        // C is listed first, so only the connections decide the order; B's first connection names D.
        var talk = Conversation(new[] { "C", "A", "D", "B" }, ("A", "B"), ("B", "D"), ("B", "C"));
        Player().PlayConversation(talk, Cast);
        // B forks to D and C, but only D is played, and C is not caught up on afterwards.
        Assert.Equal(new[] { "Wren says: line A", "Wren says: line B", "Wren says: line D" }, Said());

        // Index 3 is B, as the nodes are listed C, A, D, B.
        var b = talk.dialogueNodes![3];
        // The order is that of the connections; the node list has C before D.
        Assert.Equal(new[] { "D", "C" }, talk.GetNextNodes(b).Select(n => n.id));
        Assert.Equal(new[] { "A" }, talk.GetPreviousNodes(b).Select(n => n.id));
        // A start node is one that no connection leads to, which leaves only A.
        Assert.Equal(new[] { "A" }, talk.GetStartNodes().Select(n => n.id));
        Assert.Empty(new DialogueCanvasData { dialogueNodes = null }.GetStartNodes());
    }

    [Fact]
    public void ASpeakerNotInTheCastSaysNothingAndTheWalkGoesOn()
    {
        Player().PlayConversation(Conversation(new[] { "A", "stranger", "C" }, ("A", "stranger"), ("stranger", "C")), Cast);
        // The unknown speaker's line is left out, but its connection is still followed to C.
        Assert.Equal(new[] { "Wren says: line A", "Wren says: line C" }, Said());
    }

    [Fact]
    public void AChainThatComesBackStopsAtTheFirstLinePlayedTwice()
    {
        // A start line, then a loop B -> C -> B.
        Player().PlayConversation(Conversation(new[] { "A", "B", "C" }, ("A", "B"), ("B", "C"), ("C", "B")), Cast);
        // C leads back to B, which has been played, so the walk ends there instead of running
        // forever. A is needed as the entry, because in a pure loop every node has a predecessor
        // and none would be a start.
        Assert.Equal(new[] { "Wren says: line A", "Wren says: line B", "Wren says: line C" }, Said());
    }

    [Fact]
    public void MissingPiecesAreLoggedAtTheirLevels()
    {
        var dialogue = Player();
        // A missing conversation is only a warning, whereas a node without its cast is an error.
        dialogue.PlayConversation(null, Cast);
        Assert.True(log.Contains("Error, could not play conversation.", LogLevel.Warning));
        dialogue.PlayNode(new DialogueNodeData(), null);
        Assert.True(log.Contains("Error, could not play conversation node.", LogLevel.Error));
    }

    [Fact]
    public void BeginLooksTheConversationAndTheCastUpByTheirIds()
    {
        var database = new NodeDatabase { characterCanvases = new() { Cast }, dialogueCanvases = new() { Conversation(new[] { "A" }) } };
        var dialogue = Player();
        (dialogue.nodeDatabase, dialogue.castId, dialogue.conversationId) = (database, "cast", "talk");
        // Only the ids are set beforehand; Begin resolves both through the database and then
        // plays.
        dialogue.Begin();
        Assert.Equal(new[] { "Wren says: line A" }, Said());
        Assert.Same(Cast, dialogue.Cast);

        // Clearing the conversation clears its id as well, so a later lookup can't bring the old
        // one back.
        dialogue.Conversation = null;
        Assert.Null(dialogue.conversationId);
        // An unknown id gives null and creates nothing, unlike the calls without an id, which make
        // a default.
        Assert.Null(database.GetDialogueData("no such id"));
        Assert.Null(database.GetCharacterData("no such id"));
        Assert.Equal("Bram", Cast.GetCharacter("bram")!.title);
        Assert.Null(Cast.GetCharacter("nobody"));
    }

    [Fact]
    public void AnEmptyDatabaseMakesItsDefaultCanvasesOnceAndReportsWhatItHolds()
    {
        // Even a null list must be coped with: the first request creates the canvas, and the next
        // one returns the same object.
        var database = new NodeDatabase { dialogueCanvases = null };
        var dialogue = database.GetDialogueData();
        Assert.Equal("DefaultDialogue", dialogue.Title);
        Assert.Same(dialogue, database.GetDialogueData());
        Assert.Equal(("DefaultCast", "DefaultNarrative"), (database.GetCharacterData().Title, database.GetNarrativeData().Title));
        Assert.Equal(new Vector2(300, 50), new DialogueNodeData().RectSize);
        Assert.Equal("This is Dialogue.", new DialogueNodeData().dialogue);
        Assert.Equal((new Vector2(200, 100), new Vector2(200, 25)), (new CharacterNodeData().RectSize, new NarrativeNodeData().RectSize));
        Assert.True(Guid.TryParse(dialogue.id, out _));
        Assert.NotEqual(dialogue.id, new DialogueCanvasData().id);
        Assert.Equal((1f, Vector2.Zero), (dialogue.zoom, dialogue.offset));

        database.Report();
        // Each count is followed by the titles, indented by one space. The narrative canvas
        // created above is not part of the report, and making the defaults logs nothing at this
        // level.
        Assert.Equal(new[] { "Contains 1 cast canvases.", " DefaultCast", "Contains 1 dialog canvases.", " DefaultDialogue" }, log.Messages(LogLevel.Information));
    }
}
