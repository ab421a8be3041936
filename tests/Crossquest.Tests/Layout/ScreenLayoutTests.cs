using System.Linq;
using Crossquest.Engine;
using Crossquest.Tests.Game;
using Words;

namespace Crossquest.Tests.Layout;

/// <summary>Every screen laid out at window sizes from a narrow portrait one to a large landscape one.</summary>
public sealed class ScreenLayoutTests : GameWorld
{
    public static TheoryData<int, int> Sizes => new()
    {
        { 300, 900 }, { 800, 600 }, { 1200, 700 }, { 1920, 1080 }, { 2560, 1080 }, { 3840, 2160 },
    };

    private static UITransform Ui(string path)
    {
        var names = path.Split('/', 2);
        var root = SceneObject.Find(names[0]) ?? throw new Xunit.Sdk.XunitException($"No {names[0]} in the scene.");
        var found = names.Length == 1 ? root.Transform : root.Transform.Find(names[1]) ?? throw new Xunit.Sdk.XunitException($"No {path} in the scene.");
        return found.SceneObject.GetComponent<UITransform>()!;
    }

    private static Canvas CanvasOf(string name) => SceneObject.Find(name)!.GetComponent<Canvas>()!;

    [Theory]
    [MemberData(nameof(Sizes))]
    public void ALevelWithItsLessonBattleAndWordPanelThenItsResult(int width, int height)
    {
        World.Screen.Resize(width, height);
        LexiconLoader.Get(LanguageSetting.LevelLexiconLanguage);
        World.Scenes.Load(SceneNames.GameScene);
        Frame();
        var levels = Find<LevelManager>();
        RunUntil(() => Find<Tutorial>().IsShowing, "the first lesson");
        Frame();

        var canvas = CanvasOf("Game Canvas");
        var board = levels.currentLevel!.puzzle!;
        var layout = Find<LevelScreenLayout>();
        var explainer = Find<WordExplainer>();
        var words = layout.Plan!.WordPanel;
        var rects = new ScreenRects(canvas)
            .Add("ribbon", Ui("Game Canvas/Ribbon"))
            .Add("score bar", Ui("Game Canvas/Score Bar"))
            .Add("controls", Ui("Game Canvas/Controls"))
            .Add("lesson", Ui("Game Canvas/Tutorial/Tutorial Card"))
            .Add("battle", levels.currentLevel.SceneObject.GetComponentInChildren<BattleViewport>()!.GetComponent<Camera>()!)
            // The panel as it shows a word with its meaning.
            .Add("word panel", RectF.FromCenter(explainer.waypoints[1], explainer.glossSize))
            .Add("board", SceneObject.Find("Board Backdrop")!.GetComponent<SpriteRenderer>()!)
            .Add("tray", board.LetterTray!.Transform.Find("TrayBack")!.SceneObject.GetComponent<SpriteRenderer>()!)
            .Add("move summary", Ui("Game Canvas/Move Summary"));
        if (layout.Plan.Wide) rects.Add("found words", Ui("Game Canvas/Found Words/Found Words Panel"));
        rects.AssertFit("the level with its first lesson");

        levels.CompleteLevel();
        RunUntil(() => SceneObject.Find("Result Screen")!.Transform.Find("Result")!.SceneObject.ActiveSelf, "the result screen");
        Run(1f);
        new ScreenRects(canvas)
            .Add("result card", Ui("Game Canvas/Result Screen/Result/Result Card"))
            .Add("its words", Ui("Game Canvas/Result Screen/Result/Word List"))
            .AssertFit("the result");
        Assert.Equal(canvas.Size, Ui("Game Canvas/Result Screen/Result").Size);
    }
}
