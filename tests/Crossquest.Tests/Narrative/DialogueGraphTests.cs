/*
 * Drives the conversation graph scene through simulated taps and checks which conversation is
 * shown and which line is selected. The base class supplies the world and the frame stepping; Tap
 * turns a Gui position into a press and a release. Frames run after a scene or conversation is
 * opened and before its views are tapped. The last test covers the way in from the quest book,
 * which depends on the static DesignerTools flag.
 */
using System.Linq;
using Crossquest.Engine;
using Crossquest.Tests.Game;
using NodeEditor;

namespace Crossquest.Tests.Narrative;

/// <summary>The designers' graph of the conversations, driven through the immediate-mode GUI as the pointer would.</summary>
public sealed class DialogueGraphTests : GameWorld
{
    /// <summary>
    /// Press and release each get a frame of their own, so the GUI sees the pointer go down and
    /// come up at the same place.
    /// </summary>
    private void Tap(System.Numerics.Vector2 gui)
    {
        var at = World.Gui.ToScreen(gui);
        World.Input.SetPointer(at, held: true);
        Frame();
        World.Input.SetPointer(at, held: false);
        Frame();
    }

    [Fact]
    public void TheGraphShowsAConversationAndATapOnALineOrItsPointPicksIt()
    {
        World.Scenes.Load(SceneNames.DialogueGraph);
        Frame();
        var graph = Find<DialogueGraphView>();
        graph.Show(6);
        Frame();
        Assert.Equal("wind-fork", graph.Shown!.Title);
        Assert.Equal(5, graph.Views.Count);

        var question = graph.Views.Single(v => v.Line.id == "wind-fork-3");
        Tap(question.CurrentRect.Center);
        Assert.Same(question, graph.Selection);
        Assert.Contains(World.Gui.Commands, c => c.Kind == GuiCommandKind.Label && c.Text == "After: Climb to the windmill | Go to the Lantern Tower");

        var choice = graph.Views.Single(v => v.Line.id == "wind-fork-choice-2");
        Tap(choice.OutPoint.Rect.Center);
        Assert.Same(choice, graph.Selection);

        // The next-conversation control steps on, and past the last one comes the first again.
        Tap(new System.Numerics.Vector2(985, 95));
        Assert.Equal("mill-sails", graph.Shown!.Title);
        // No frame runs between this call and the check, so Show must change Shown at once.
        graph.Show(18);
        Assert.Equal("town-signs", graph.Shown!.Title);
    }

    [Fact]
    public void TheQuestBookOffersTheGraphOnlyToDesigners()
    {
        World.Scenes.Load(SceneNames.Quests);
        Frame();
        Assert.Null(SceneObject.Find("Graph Button"));
        DesignerTools.Enabled = true;
        // The flag is static and would leak into other tests, so it is cleared even when a check
        // fails. The scene is loaded again with the flag on, because the first load was made
        // without it.
        try
        {
            World.Scenes.Load(SceneNames.Quests);
            Run(0.2f);
            Assert.True(SceneObject.Find("Graph Button")!.GetComponent<UIButton>()!.Click());
            Run(0.3f);
            Assert.Equal(SceneNames.DialogueGraph, World.Scenes.ActiveScene);
        }
        finally { DesignerTools.Enabled = false; }
    }
}
