/*
 * Loads the quest scene and works it the way a player would: card buttons, panel taps, pointer
 * drags and scene loads, then checks labels, active quests, balances and log lines. Open writes a
 * known inventory before loading the scene, and Play chains Begin and ReadOn, answering one choice
 * on the way. The lookup helpers search the scene afresh on each call, so they still work after a
 * reload has replaced the cards. Input takes effect as frames pass, so a test must run a frame or
 * more between acting and checking.
 */
using System.IO;
using System.Linq;
using Crossquest.Engine;
using Crossquest.Tests.Game;
using Narrative;

namespace Crossquest.Tests.Narrative;

/// <summary>The quest book as a player meets it: the real scene, the shipped story, cards and the conversation panel.</summary>
public sealed class QuestScreenTests : GameWorld
{
    /// <summary>
    /// The save is written before the scene loads, so the scene starts from this inventory. In the
    /// $$ string only {{leads}} is filled in; single braces stay as JSON. A count above leadCap is
    /// kept: with leads 100 and a cap of 50 the tests still read 100.
    /// </summary>
    private void Open(int leads)
    {
        KeyValueStore.Current.SetString(SaveKeys.INVENTORY_DATA, $$"""{"inventoryLevel":1,"money":0,"diamonds":0,"leads":{{leads}},"leadCap":50}""");
        World.Scenes.Load(SceneNames.Quests);
        Run(0.1f);
    }

    /// <summary>
    /// A finished card may have no quest, so doneId is the fallback. Single throws when no card or
    /// more than one has the id, which also guards against duplicate cards.
    /// </summary>
    private static QuestView Card(string id) => SceneObject.FindAll<QuestView>(includeInactive: true).Single(v => (v.quest?.uniqueId ?? v.doneId) == id);

    /// <summary>
    /// Inactive objects are searched too, so IsPlaying can be read while the panel is hidden.
    /// </summary>
    private static ConversationPanel Panel => SceneObject.FindFirst<ConversationPanel>(includeInactive: true)!;

    /// <summary>
    /// Copied to an array, so the result is a snapshot that later quest changes do not alter.
    /// </summary>
    private static string[] Active() => SceneObject.FindFirst<QuestManager>()!.Quests.activeQuests.ToArray();

    private void Begin(string id)
    {
        // Click returns false on a disabled control, so this fails at once when the quest cannot
        // be afforded.
        Assert.True(Card(id).activateButton!.Click());
        Frame();
        Assert.True(Panel.IsPlaying);
    }

    /// <summary>Taps through the conversation until it ends or offers a choice.</summary>
    private void ReadOn()
    {
        // The limit keeps a conversation that never ends from hanging the test. A line can take
        // two taps, one to finish the typing and one to move on, so 40 taps cover about 20 lines.
        for (var i = 0; i < 40 && Panel.IsPlaying && !Panel.IsChoosing; i++)
        {
            Panel.Tap();
            Frame();
        }
    }

    /// <summary>
    /// The choice is a zero-based index, ignored when the conversation offers none. Only one choice
    /// is answered: a second would stop ReadOn again and fail the check that the panel has closed.
    /// </summary>
    private void Play(string id, int choice = 0)
    {
        Begin(id);
        ReadOn();
        if (Panel.IsChoosing)
        {
            Panel.Choose(choice);
            Frame();
            ReadOn();
        }
        Assert.False(Panel.IsPlaying);
        Frame();
    }

    [Fact]
    public void APlayerReadsTheFirstQuestPaysForTheNextAndAChoiceAtTheForkStartsThatPathsQuest()
    {
        Open(leads: 100);
        Assert.Equal(new[] { "town-signs", "library-window" }, Active());
        var first = Card("library-window");
        Assert.Equal("Act I: A Wind Through the Library - The Open Window", first.headerLabel!.Text);
        Assert.Equal("0", first.costLabel!.Text);
        Assert.Equal("Reward: 10 coins", first.noteLabel!.Text);
        // Balances are noted before anything is played, so the later checks compare gains, not
        // totals.
        var (coins, gems) = (PlayerInventory.Instance!.Money, PlayerInventory.Instance.Diamonds);

        // Capture has to start before the quest does, because the first line is logged as soon as
        // the conversation opens.
        using var log = new LogCapture();
        Begin("library-window");
        Assert.Equal("Wren", Panel.speakerLabel!.Text);
        Assert.True(log.Contains("Wren says: Oh! You came. Mind the floor, it's covered in commas."));
        Assert.True(log.Contains("Activating quest library-window"));
        Panel.Tap(); // the first tap finishes the typing
        Frame();
        Assert.Equal("Oh! You came. Mind the floor, it's covered in commas.", Panel.lineLabel!.Text);
        ReadOn();
        Frame();
        Assert.True(Card("library-window").ShowsDone);
        // This quest costs 0 leads, so all 100 remain and the reward is 10 + 2 * 0 = 10 coins.
        Assert.Equal(100, PlayerInventory.Instance!.Leads);
        // A finished quest pays ten coins and two a lead it cost; one of ten leads or more, a gem too.
        Assert.Equal((coins + 10, gems), (PlayerInventory.Instance.Money, PlayerInventory.Instance.Diamonds));

        // The order matters: none of these is active at the start, and road-pip is active once
        // library-count is done.
        foreach (var id in new[] { "library-count", "road-pip", "road-sort" }) Play(id);
        Assert.Equal(100 - 3 - 5 - 8, PlayerInventory.Instance!.Leads);
        // Four finished quests give 40 coins and the 16 leads spent give 32, so 72 in all. No cost
        // here reaches ten, so the gems stay as they were.
        Assert.Equal((coins + 40 + 2 * (3 + 5 + 8), gems), (PlayerInventory.Instance.Money, PlayerInventory.Instance.Diamonds));

        // Begin and ReadOn are called instead of Play, to stop at the choice and press the real
        // button.
        Begin("wind-fork");
        ReadOn();
        Assert.True(Panel.IsChoosing);
        Assert.Equal(new[] { "Climb to the windmill", "Go to the Lantern Tower" }, Panel.Choices.Select(c => c.title));
        Assert.Equal("Go to the Lantern Tower", UiFactory.LabelOf(Panel.choiceButtons[1]).Text);
        Assert.True(Panel.choiceButtons[1].Click());
        Frame();
        Assert.Equal("You", Panel.speakerLabel!.Text);
        ReadOn();
        Frame();
        // Paths are counted from zero: the second button is path 1, which opens tower-stairs and
        // leaves mill-sails closed.
        Assert.True(log.Contains("Completing quest wind-fork, chose path 1"));
        Assert.Contains("tower-stairs", Active());
        Assert.DoesNotContain("mill-sails", Active());
        Assert.True(Card("tower-stairs").newMark!.ActiveSelf);
    }

    [Fact]
    public void TooFewLeadsDisableTheControlSayingWhyAndLeavingMidWayCostsNothing()
    {
        // Four leads are one short for town-signs, which needs 5, but enough for library-window at
        // 0 and then library-count at 3.
        Open(leads: 4);
        var signs = Card("town-signs");
        Assert.False(signs.activateButton!.Interactable);
        Assert.Equal("Needs 5 leads, you have 4. Houses in the town gather more.", signs.noteLabel!.Text);
        Assert.False(signs.activateButton.Click());

        Play("library-window");
        var count = Card("library-count");
        Assert.True(count.activateButton!.Interactable);
        Begin("library-count");
        Panel.Close();
        Frame();
        // Still 4, not 4 - 3 = 1: a conversation left half way costs nothing, and the quest can be
        // begun again.
        Assert.Equal(4, PlayerInventory.Instance!.Leads);
        Assert.Contains("library-count", Active());
        Assert.True(Card("library-count").activateButton!.Interactable);
    }

    [Fact]
    public void ADragThatStartsOnACardsControlScrollsAndDoesNotActivate()
    {
        Open(leads: 100);
        var begin = Card("library-window").activateButton!;
        var at = UiSystem.ScreenCenterOf(begin.GetComponent<UITransform>()!);
        World.Input.SetPointer(at, held: true);
        Frame();
        // The pointer moves 8 units a frame up to 40, so the scroller sees a drag under way. The
        // release below is at that same last point and adds no movement of its own.
        for (var i = 1; i <= 5; i++)
        {
            World.Input.SetPointer(at + new System.Numerics.Vector2(0, i * 8), held: true);
            Frame();
        }
        World.Input.SetPointer(at + new System.Numerics.Vector2(0, 40), held: false);
        Frame();
        Assert.False(Panel.IsPlaying);

        // The centre is worked out again because the drag has scrolled the card. A press and
        // release without movement must start the quest, which proves the button works and that it
        // was the drag that held it back.
        World.Input.SetPointer(UiSystem.ScreenCenterOf(begin.GetComponent<UITransform>()!), held: true);
        Frame();
        World.Input.SetPointer(UiSystem.ScreenCenterOf(begin.GetComponent<UITransform>()!), held: false);
        Frame();
        Assert.True(Panel.IsPlaying);
    }

    [Fact]
    public void QuestStateSurvivesARestartAndDoneCardsComeBackDone()
    {
        Open(leads: 100);
        Play("library-window");
        Play("library-count");
        World.Quit();

        // Going through the menu replaces the quest scene, so the cards checked below are newly
        // built.
        World.Scenes.Load(SceneNames.MainMenu);
        Run(0.1f);
        World.Scenes.Load(SceneNames.Quests);
        Run(0.1f);
        // Sorting makes the check independent of the order in the list; descending puts town-signs
        // before road-pip.
        Assert.Equal(new[] { "town-signs", "road-pip" }, Active().OrderByDescending(x => x).ToArray());
        Assert.True(Card("library-window").ShowsDone && Card("library-count").ShowsDone);
        Assert.True(Card("road-pip").activateButton!.Interactable);
        Assert.Equal("Chapter 1 · 2 quests done", SceneObject.FindFirst<QuestBoard>()!.progressLabel!.Text);
    }

    [Fact]
    public void ABrokenStoryFileShowsWhatIsWrongAndTheWayBackStillWorks()
    {
        // The asset root is shared by the whole process, so it is put back in the finally block;
        // otherwise later tests would read from a deleted folder.
        var original = Assets.Root;
        var folder = Directory.CreateTempSubdirectory("crossquest-story-");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "narrative"));
            // The list is never closed, so the book is not valid JSON. The nodes file is a good
            // copy, which leaves the book as the only cause of the error.
            File.WriteAllText(Path.Combine(folder.FullName, StoryFiles.BOOK_FILE), "{ \"chapters\": [ }");
            File.Copy(Path.Combine(original, StoryFiles.NODES_FILE), Path.Combine(folder.FullName, StoryFiles.NODES_FILE));
            Assets.Root = folder.FullName;
            using var log = new LogCapture();
            World.Scenes.Load(SceneNames.Quests);
            Run(0.1f);
            // The message names the file by its assets path, although it was read from the
            // temporary folder.
            Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("assets/narrative/book.json:", System.StringComparison.Ordinal));
            Assert.NotNull(SceneObject.Find("Broken Story"));
            Assert.True(SceneObject.Find("Menu Button")!.GetComponent<UIButton>()!.Click());
            Run(0.5f);
            Assert.Equal(SceneNames.MainMenu, World.Scenes.ActiveScene);
        }
        finally
        {
            Assets.Root = original;
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void TheMenuOpensTheQuestBookAndItsBadgeCountsTheQuestsWaiting()
    {
        // Looked up on each call, because leaving the menu and returning builds a new label.
        UIText Badge() => SceneObject.Find("Quests Waiting")?.GetComponent<UIText>()!;
        World.Scenes.Load(SceneNames.MainMenu);
        Run(0.1f);
        Assert.Equal(QuestsBadge.FIRST_VISIT, Badge().Text);
        Assert.True(SceneObject.Find("Quests Button")!.GetComponent<UIButton>()!.Click());
        Run(0.5f);
        Assert.Equal(SceneNames.Quests, World.Scenes.ActiveScene);

        Assert.True(SceneObject.Find("Menu Button")!.GetComponent<UIButton>()!.Click());
        Run(0.5f);
        // Once the book has been visited the badge shows a count: 2, matching the two quests open
        // in a new game.
        Assert.Equal("2", Badge().Text);
    }
}
