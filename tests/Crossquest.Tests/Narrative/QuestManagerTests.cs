/*
 * Drives a QuestManager through starting, completing, forking, saving and resuming quests. A
 * manager gets its book first and begins its work in the frame after, and a follow-up quest is
 * expected only once a frame has passed since Complete. Running quests are copies of the book's
 * templates, so the tests compare ids and not objects. The saved record is read back from the
 * key-value store to check that it agrees with the running quests. Restart swaps the manager while
 * keeping the store, which is how resuming is tested.
 */
using System;
using System.Linq;
using Crossquest.Engine;
using Crossquest.Tests.Game;
using Narrative;

namespace Crossquest.Tests.Narrative;

public sealed class QuestManagerTests : GameWorld
{
    /// <summary>
    /// The book must be assigned before the frame, because the manager reads its save and starts
    /// quests during it.
    /// </summary>
    private QuestManager Manager(Book book)
    {
        var manager = new SceneObject("Quest Manager").AddComponent<QuestManager>();
        manager.book = book;
        Frame();
        return manager;
    }

    private static string[] Running(QuestManager manager) => manager.RunningQuests.Select(q => q.uniqueId).ToArray();

    private QuestData Saved() => Json.FromRecord<QuestData>(KeyValueStore.Current.GetString(SaveKeys.QUEST_DATA), "test");

    /// <summary>Ends this world as the game does at quit, and opens a new one on the same saves.</summary>
    private QuestManager Restart(Book book, string? savedMeanwhile = null)
    {
        // Quitting comes first so that a save supplied by the caller is written last and can't be
        // overwritten by it. The old manager is destroyed at once, or two would work on the same
        // store.
        World.Quit();
        SceneObject.DestroyImmediate(SceneObject.FindFirst<QuestManager>()!.SceneObject);
        if (savedMeanwhile is not null) KeyValueStore.Current.SetString(SaveKeys.QUEST_DATA, savedMeanwhile);
        return Manager(book);
    }

    [Fact]
    public void TheStartWalkStartsEveryStartQuestUntilOneTheSaveKnows()
    {
        var book = TestBooks.TwoByTwo();
        book.Find("c1a1s1q1").isStartQuest = true; // A
        book.Find("c2a1s1q1").isStartQuest = true; // B
        var manager = Manager(book);
        Assert.Equal(new[] { "c1a1s1q1", "c2a1s1q1" }, Running(manager));
        // Active ids are saved in the order they were started.
        Assert.Equal("""{"completedQuests":[],"activeQuests":["c1a1s1q1","c2a1s1q1"]}""", KeyValueStore.Current.GetString(SaveKeys.QUEST_DATA));

        manager.RunningQuests.First().Complete(0);
        Frame();
        // The follow-up joins at the end, behind B, although it comes earlier in the book.
        Assert.Equal(new[] { "c2a1s1q1", "c1a1s1q2" }, Running(manager));

        // After the restart the walk ends at A; B and A's follow-up come back from the save, in book order.
        using var log = new LogCapture();
        manager = Restart(book);
        // The order now differs from before the restart: resumed quests come in book order, not in
        // the order they were saved.
        Assert.Equal(new[] { "c1a1s1q2", "c2a1s1q1" }, Running(manager));
        // Walking on past A would start B a second time and log that it is already active, so an
        // empty error log shows that the walk stopped.
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.True(log.Contains("Continuing quest c2a1s1q1"));
        Assert.DoesNotContain(log.Entries, e => e.Message.StartsWith("Beginning quest", StringComparison.Ordinal));
    }

    [Fact]
    public void CompletingTheLastQuestOfAChapterStartsTheFirstOfTheNextAndTheEndOfTheBookEndsTheThread()
    {
        // With one quest per scene, c1a2s2q1 closes chapter 1 and c2a2s2q1 closes the book.
        var book = TestBooks.TwoByTwo(questsPerScene: 1);
        var manager = Manager(book);
        manager.StartQuest(book.Find("c1a2s2q1"));
        Frame();
        manager.RunningQuests.Single().Complete(0);
        Frame();
        Assert.Equal(new[] { "c2a1s1q1" }, Running(manager));

        manager.StartQuest(book.Find("c2a2s2q1"));
        // Last picks the quest just started, since new ones are appended. The path of 3 means
        // nothing to a quest without options, and at the end of the book nothing follows.
        manager.RunningQuests.Last().Complete(3);
        Frame();
        Assert.Equal(new[] { "c2a1s1q1" }, Running(manager));
        Assert.Equal(new[] { "c1a2s2q1", "c2a2s2q1" }, Saved().completedQuests);
    }

    /// <summary>
    /// Two options allow the indexes 0 and 1, so 7 is brought down to 1 and -1 up to 0.
    /// </summary>
    [Theory]
    [InlineData(7, "right")]
    [InlineData(1, "right")]
    [InlineData(0, "left")]
    [InlineData(-1, "left")]
    public void AForkStartsTheOptionOfThePathClampedToTheOptions(int path, string expected)
    {
        var left = new Quest { uniqueId = "left" };
        var right = new Quest { uniqueId = "right" };
        var fork = new MultiplePathQuest { uniqueId = "fork", isStartQuest = true, forkOptions = new Quest?[] { left, right } };
        // The options are also in the book, right behind the fork. Plain book order would give
        // "left", so getting "right" shows that the path decides.
        var manager = Manager(TestBooks.Of(fork, left, right));
        manager.RunningQuests.Single().Complete(path);
        Frame();
        Assert.Equal(new[] { expected }, Running(manager));
    }

    [Fact]
    public void AForkWithoutOptionsEndsItsThreadSilently()
    {
        using var log = new LogCapture();
        // "after" is next in the book but must not start: a fork never falls back on book order.
        var manager = Manager(TestBooks.Of(new MultiplePathQuest { uniqueId = "end", isStartQuest = true }, new Quest { uniqueId = "after" }));
        manager.RunningQuests.Single().Complete(0);
        Frame();
        Assert.Empty(manager.RunningQuests);
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Equal(new[] { "end" }, Saved().completedQuests);
    }

    [Fact]
    public void StartingAnActiveOrCompletedQuestLogsTheErrorAndStartsNothing()
    {
        var first = new Quest { uniqueId = "first", isStartQuest = true };
        var manager = Manager(TestBooks.Of(first, new Quest { uniqueId = "second" }));
        using var log = new LogCapture();

        // The template is passed, not the running copy, and is still recognised by its id.
        manager.StartQuest(first);
        Assert.True(log.Contains("Quest is already active!", LogLevel.Error));
        Assert.Single(manager.RunningQuests);

        manager.RunningQuests.Single().Complete(0);
        Frame();
        manager.StartQuest(first);
        Assert.True(log.Contains("Quest is already completed!", LogLevel.Error));
        // The refused start has not disturbed the follow-up begun by the completion.
        Assert.Equal(new[] { "second" }, Running(manager));
        Assert.Equal(new[] { "second" }, Saved().activeQuests);
    }

    [Fact]
    public void ASecondCompletionMovesNothingAndStartsNoSecondFollowUp()
    {
        var started = 0;
        void Count(Quest _) => started++;
        // Subscribed before the manager exists so that the start of "a" is counted too. The event
        // is static, so the finally block has to remove the handler or it would go on counting in
        // other tests.
        QuestManager.OnQuestStarted += Count;
        try
        {
            var manager = Manager(TestBooks.Of(new Quest { uniqueId = "a", isStartQuest = true }, new Quest { uniqueId = "b" }));
            var quest = manager.RunningQuests.Single();
            quest.Complete(0);
            quest.Complete(0); // a second tap in the same frame
            Frame();
            quest.Complete(1); // and one after the copy is gone
            // One start for "a" and one for "b"; a follow-up per completion would make it more.
            Assert.Equal(2, started);
            Assert.Equal(new[] { "b" }, Running(manager));
            // Single throws if an id was saved twice, so this also checks for duplicates.
            Assert.Equal(("a", "b"), (Saved().completedQuests.Single(), Saved().activeQuests.Single()));
        }
        finally { QuestManager.OnQuestStarted -= Count; }
    }

    [Fact]
    public void SavedIdsNoLongerInTheBookAreIgnoredAndAnUnreadableSaveStartsAfresh()
    {
        KeyValueStore.Current.SetString(SaveKeys.QUEST_DATA, """{"completedQuests":["retired"],"activeQuests":["removed","b"]}""");
        var book = TestBooks.Of(new Quest { uniqueId = "a", isStartQuest = true }, new Quest { uniqueId = "b" });
        // "removed" is passed over, "b" is resumed, and the start quest "a" is begun after it,
        // which puts it second despite its place in the book.
        Assert.Equal(new[] { "b", "a" }, Running(Manager(book)));

        // This text is valid JSON but lacks usable lists, and it counts as unreadable: "b" is no
        // longer resumed and only the start quest runs.
        var manager = Restart(book, savedMeanwhile: """{"completedQuests":null}""");
        Assert.Equal(new[] { "a" }, Running(manager));
    }

    [Fact]
    public void ActivatingRunsTheTemplatesHandlersWithTheRunningCopyAndAViewDrawsIt()
    {
        var template = new Quest { uniqueId = "a", isStartQuest = true, activationCost = 12, description = "Find the lost page." };
        // The handler is attached to the template but receives the running copy, so Complete acts
        // on the quest the manager tracks.
        template.OnActivate.AddListener(q => q.Complete(0));
        var container = new SceneObject("Cards");
        // Set up by hand instead of through Manager, because the container and the card template
        // must be in place before the first frame creates the card.
        var manager = new SceneObject("Quest Manager").AddComponent<QuestManager>();
        manager.book = TestBooks.Of(template, new Quest { uniqueId = "b" });
        manager.questViewContainer = container;
        manager.questViewTemplate = new Template<QuestView>("Card", () =>
        {
            var o = new SceneObject("Card");
            var view = o.AddComponent<QuestView>();
            view.headerLabel = new SceneObject("Header", o).AddComponent<UIText>();
            view.descriptionLabel = new SceneObject("Description", o).AddComponent<UIText>();
            view.costLabel = new SceneObject("Cost", o).AddComponent<UIText>();
            return o;
        });
        Frame();

        var view = container.GetComponentInChildren<QuestView>()!;
        // The header isn't taken from anything set on the quest here; it comes from the nodes that
        // TestBooks.Of puts around it.
        Assert.Equal(("Act One - The Square", "Find the lost page.", "12"), (view.headerLabel!.Text, view.descriptionLabel!.Text, view.costLabel!.Text));
        // Activating runs the template's handler, which completes the quest, and the next frame
        // starts "b".
        view.Activate();
        Frame();
        Assert.Equal(new[] { "b" }, Running(manager));
        // The card outlives its quest and shows it as done, which is why a second Activate has to
        // be harmless.
        Assert.True(view.ShowsDone);
        view.Activate(); // the card of a completed quest does nothing
        Assert.Single(Saved().completedQuests);
    }
}
