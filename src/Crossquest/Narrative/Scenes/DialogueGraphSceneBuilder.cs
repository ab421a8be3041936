/*
 * Puts up a camera and the graph view, then loads the story and hands its node database and cast
 * to the view. The way back to the quests is set before loading, so a failure leaves it in place;
 * the failure's message is logged and drawn.
 */
using Crossquest.Engine;
using Narrative;
using NodeEditor;

/// <summary>The designers' view of the story's conversations (reached from the quest book with --debug).</summary>
public sealed class DialogueGraphSceneBuilder : ISceneBuilder
{
    public string Name => SceneNames.DialogueGraph;

    public void Build(World world)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.BackgroundColor = UiPalette.Plum;
        var view = new SceneObject("Dialogue Graph").AddComponent<DialogueGraphView>();
        view.back = () => World.Current?.Scenes.LoadAsync(SceneNames.Quests);
        try
        {
            var story = StoryFiles.Load();
            story.nodeDatabase.Report();
            (view.nodeDatabase, view.cast) = (story.nodeDatabase, story.cast);
        }
        catch (StoryDataException e)
        {
            Log.Error(e.Message);
            // When loading or reporting throws, the view's database and cast stay unassigned.
            var canvas = UiFactory.Canvas("Graph Canvas", sortingOrder: 0).SceneObject;
            UiFactory.Text(canvas, "Broken Story", e.Message, new System.Numerics.Vector2(0, 0), new System.Numerics.Vector2(960, 600), 40, UiPalette.Peach);
        }
    }
}
